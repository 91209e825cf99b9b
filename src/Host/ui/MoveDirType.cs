namespace GameShell.ui;

/// <summary>The direction of a page move of a paged list.</summary>
public enum MoveDirType
{
    Left = 0,
    Right = 1,
}
