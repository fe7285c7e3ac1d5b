namespace Pinworks.ArtGen;

public static class CharacterSheet
{
    public static SheetArt Build() => new("Characters", new List<SpriteArt>());
}
