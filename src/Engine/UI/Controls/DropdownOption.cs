namespace Morvek.Engine;

/// <summary>One choice of a drop-down: a text, a picture, or both.</summary>
public sealed record DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; init; } = "";
    public Sprite? Image { get; init; }
}
