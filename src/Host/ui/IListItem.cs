namespace GameShell.ui;

/// <summary>An item object of a virtualised list: it shows the data entry of its index, -1 when parked.</summary>
internal interface IListItem
{
    int Index { get; set; }
}
