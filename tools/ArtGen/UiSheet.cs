namespace Pinworks.ArtGen;

/// <summary>UI.png: everything the screens are built from.</summary>
public static class UiSheet
{
    public static SheetArt Build() => new("UI", Panels.Sprites().Concat(Buttons.Sprites()).Concat(Icons.Sprites()).ToList());
}
