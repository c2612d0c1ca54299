namespace Morvek.Engine;

/// <summary>One choice of a drop-down: a text, a picture, or both.</summary>
public sealed record DropdownOption(string Text = "", Sprite? Image = null);
