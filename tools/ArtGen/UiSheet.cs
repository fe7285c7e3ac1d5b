namespace Pinworks.ArtGen;

public static class UiSheet
{
    public static SheetArt Build() => new("UI", new List<SpriteArt>());
}
