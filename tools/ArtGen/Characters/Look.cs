namespace Pinworks.ArtGen;

public enum Headwear { Spiky, Cap, FeatherHat, Helmet, Bandana, WizardHat, Bob, Goblin, Imp }

public enum Outfit { Tee, Tracksuit, Tunic, Armour, Striped, Robe, Dress, Loincloth, Bare }

/// <summary>What a figure wears and what it is made of; the part drawings read only this.</summary>
public sealed record Look(Ramp Skin, Ramp Hair, Headwear Headwear, Ramp Hat, Outfit Outfit, Ramp Shirt, Ramp Pants, Ramp Shoes)
{
    /// <summary>Sleeves down to the wrist (otherwise the forearm shows skin).</summary>
    public bool LongSleeves => Outfit is Outfit.Tracksuit or Outfit.Armour or Outfit.Robe or Outfit.Striped;

    /// <summary>Bare shins (skirts, loincloths and monsters).</summary>
    public bool BareShins => Outfit is Outfit.Dress or Outfit.Loincloth or Outfit.Bare;

    public bool Barefoot => Outfit is Outfit.Loincloth or Outfit.Bare;
}

/// <summary>The six looks of the hero, in skin-number order, and the other figures of the game.</summary>
public static class Looks
{
    public static readonly Look[] Hero =
    {
        new(Palette.Skin, Palette.HairBrown, Headwear.Spiky, Palette.HairBrown, Outfit.Tee, Palette.Blue, Palette.Denim, Palette.Leather),
        new(Palette.Skin, Palette.HairBlond, Headwear.Cap, Palette.Red, Outfit.Tracksuit, Palette.Red, Palette.Charcoal, Palette.Grey),
        new(Palette.Skin, Palette.HairGinger, Headwear.FeatherHat, Palette.Leaf, Outfit.Tunic, Palette.Leaf, Palette.Leather, Palette.Leather),
        new(Palette.SkinTan, Palette.HairBrown, Headwear.Helmet, Palette.Metal, Outfit.Armour, Palette.Metal, Palette.Blue, Palette.Iron),
        new(Palette.SkinTan, Palette.HairBlack, Headwear.Bandana, Palette.Cloth, Outfit.Striped, Palette.Cream, Palette.Charcoal, Palette.Leather),
        new(Palette.Skin, Palette.HairBlond, Headwear.WizardHat, Palette.Purple, Outfit.Robe, Palette.Purple, Palette.Purple, Palette.Gold),
    };

    public static readonly Look Woman = new(Palette.Skin, Palette.HairGinger, Headwear.Bob, Palette.Pink, Outfit.Dress, Palette.Pink, Palette.Pink, Palette.Pink);
    public static readonly Look Goblin = new(Palette.Goblin, Palette.HairBlack, Headwear.Goblin, Palette.Leather, Outfit.Loincloth, Palette.Leather, Palette.Leather, Palette.Goblin);
    public static readonly Look Imp = new(Palette.Imp, Palette.HairBlack, Headwear.Imp, Palette.Charcoal, Outfit.Bare, Palette.Imp, Palette.Imp, Palette.Imp);
}
