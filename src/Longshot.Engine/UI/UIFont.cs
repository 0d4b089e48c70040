namespace Longshot.Engine;

/// <summary>A typeface the window draws labels in: the UI has a regular and a bold face.</summary>
public sealed class UIFont
{
    private UIFont(string name, bool isBold)
    {
        Name = name;
        IsBold = isBold;
    }

    public static UIFont Regular { get; } = new("Regular", isBold: false);

    public static UIFont Bold { get; } = new("Bold", isBold: true);

    public string Name { get; }

    /// <summary>Whether the face's glyphs are the bold ones.</summary>
    public bool IsBold { get; }

    public override string ToString() => Name;
}
