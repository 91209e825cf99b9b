namespace GameShell.platform;

/// <summary>A channel account as the SDK reports it on login or account switch.</summary>
public sealed record ChannelUser(string uid, string userName, string token, string errMsg);

/// <summary>Why an SDK request failed.</summary>
public sealed record ChannelError(string errMsg);

/// <summary>The outcome of a payment: the channel's order id, the game's order id and the extra parameters.</summary>
public sealed record ChannelPayment(string orderId, string cpOrderId, string extraParam);

/// <summary>The role details the SDK receives with role reports and payments; every value as text.</summary>
public sealed record ChannelRoleRecord(
    string RoleId,
    string RoleName,
    string RoleLevel,
    string Balance,
    string PartyName,
    string ServerId,
    string ServerName,
    string VipLevel,
    string RoleCreateTime);

/// <summary>One order handed to the SDK's payment.</summary>
public sealed record ChannelOrderRecord(
    string GoodsId,
    string GoodsName,
    string GoodsDescription,
    string ExtraParams,
    int Count,
    float UnitPrice,
    float Amount,
    string CallbackUrl,
    string CpOrderId);
