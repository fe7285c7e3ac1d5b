namespace Pinworks.ArtGen;

/// <summary>World.png: everything that stands, falls or flows in a level.</summary>
public static class WorldSheet
{
    public static SheetArt Build() => new("World",
        Masonry.Sprites().Concat(Handles.Sprites()).Concat(Liquids.Sprites()).Concat(Props.Sprites())
            .Concat(Hazards.Sprites()).Concat(Hints.Sprites()).ToList());
}
