namespace GameShell.startup;

/// <summary>Base of the long-lived services on the "GameManager" object.</summary>
public class Manager : Base
{
}
