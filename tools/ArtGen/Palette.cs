/*
 * Holds the colours as read-only static fields, built once from 0xRRGGBB literals by C for single
 * colours and by R for three-tone ramps. Drawing code passes a whole Ramp to Ink, which runs its
 * gradient from near Light through Base to Dark, or picks single tones from it. Mix blends two
 * colours channel by channel, alpha included, and cuts fractions off: Neutral's red of 140 mixed
 * 0.18 towards white gives 160.7, stored as 160. Its t should stay within 0 to 1, since values
 * beyond can leave the byte range.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>A material's three tones: lit (upper left), base, and shadowed (lower right).</summary>
public readonly record struct Ramp(SKColor Light, SKColor Base, SKColor Dark);

/// <summary>
/// The one palette of the game. Every sprite takes its colours from here, so the sheets read as one
/// finished game: warm stone, bright water, glowing magma, toxic poison, gold, and friendly UI colours.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Each cast keeps the low eight bits after the shift, so 0x3a2417 splits into 58, 36 and 23.
    /// The three-argument SKColor constructor sets alpha to 255; callers that want transparency
    /// apply WithAlpha afterwards.
    /// </summary>
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    /// <summary>
    /// Arguments run from lit to shadowed; swapping them would turn the shading inside out, as Ink
    /// puts Light towards the light and Dark away from it.
    /// </summary>
    static Ramp R(uint light, uint @base, uint dark) => new(C(light), C(@base), C(dark));

    /// <summary>The outline of everything: a warm near-black, softer than pure black.</summary>
    public static readonly SKColor Ink = C(0x3a2417);
    public static readonly SKColor White = C(0xffffff);
    public static readonly SKColor Shadow = C(0x2a1a10);

    // Level materials.
    public static readonly Ramp Stone = R(0xcdb89c, 0x9c8670, 0x6a5848);
    public static readonly Ramp StoneCool = R(0xb8b0a6, 0x8a8178, 0x5e5650);
    public static readonly SKColor Mortar = C(0x5a4a3e);
    public static readonly Ramp BackWall = R(0x65564d, 0x51453e, 0x3e342f);
    public static readonly Ramp Wood = R(0xf0b875, 0xc88445, 0x8a5228);
    public static readonly Ramp Metal = R(0xf4f7fa, 0xaab6c2, 0x627080);
    public static readonly Ramp Iron = R(0x8d96a2, 0x5c6470, 0x373d47);
    /// <summary>
    /// The mock level uses the tones of Water and Magma separately: Base colours the liquid's body,
    /// and Light at alpha 90 its shifted highlight.
    /// </summary>
    public static readonly Ramp Water = R(0xa8f2ff, 0x2fb8f2, 0x1872d0);
    public static readonly Ramp Magma = R(0xffe46a, 0xff6a1f, 0xb3210e);
    public static readonly Ramp Poison = R(0xe0ff7a, 0x84d424, 0x3e8c1a);
    public static readonly Ramp Basalt = R(0x7a7280, 0x504a56, 0x322e38);
    public static readonly Ramp Gold = R(0xfff4a8, 0xffc22e, 0xc27412);
    public static readonly Ramp Rope = R(0xf2d9a0, 0xcfa76a, 0x8f6b3c);
    public static readonly Ramp Leaf = R(0xa6e86a, 0x5fb83a, 0x2f7a26);
    public static readonly Ramp Laser = R(0xffffff, 0xff3b5c, 0xb0102e);
    public static readonly Ramp Glass = R(0xf2fdff, 0xa6e6f5, 0x5fa8c8);
    public static readonly Ramp Cloth = R(0xff8a7a, 0xe0483a, 0x98261e);
    public static readonly Ramp Smoke = R(0xf4f0ec, 0xc9c1ba, 0x918880);

    // People and monsters.
    public static readonly Ramp Skin = R(0xffe0bd, 0xffc594, 0xdd9466);
    public static readonly Ramp SkinTan = R(0xf2c08e, 0xd99a62, 0xa86a3a);
    public static readonly Ramp Goblin = R(0xb8ec7a, 0x7cc24a, 0x44812a);
    public static readonly Ramp Imp = R(0xd4b8ff, 0x9b6cf0, 0x5e3db0);
    public static readonly Ramp Denim = R(0x7d9ee0, 0x4a6cbf, 0x2c4384);
    public static readonly Ramp Leather = R(0xb07a52, 0x7e5234, 0x4e311e);
    public static readonly Ramp Charcoal = R(0x6a6a78, 0x44444f, 0x26262e);
    public static readonly Ramp Pink = R(0xffc8e0, 0xff8fbf, 0xd0568a);
    public static readonly Ramp HairBrown = R(0xb57a4a, 0x7e4a26, 0x4f2a12);
    public static readonly Ramp HairBlond = R(0xfff0a0, 0xf5c84a, 0xc08a22);
    public static readonly Ramp HairGinger = R(0xffb070, 0xe0702e, 0xa4421a);
    public static readonly Ramp HairBlack = R(0x5a5460, 0x2e2a34, 0x16141a);
    /// <summary>
    /// Same value as White but a separate field, so eyes can be retinted without touching gloss or
    /// lettering.
    /// </summary>
    public static readonly SKColor EyeWhite = C(0xffffff);
    public static readonly SKColor Pupil = C(0x2a1a14);
    public static readonly SKColor Blush = C(0xff8f8f);

    // Interface.
    public static readonly Ramp Cream = R(0xfffbee, 0xfdecc8, 0xe6c58f);
    public static readonly Ramp Panel = R(0xffd79a, 0xe9a863, 0xa86a34);
    public static readonly Ramp Green = R(0xa8f07a, 0x52c83a, 0x2c8a22);
    public static readonly Ramp Orange = R(0xffd27a, 0xffa02a, 0xd0601a);
    public static readonly Ramp Blue = R(0x9ee0ff, 0x36a4f2, 0x1c64c0);
    public static readonly Ramp Red = R(0xff9e9e, 0xf2504f, 0xb82630);
    public static readonly Ramp Purple = R(0xd6c0ff, 0x9a70ee, 0x5c3cb4);
    public static readonly Ramp Grey = R(0xe4e0dc, 0xb0aaa4, 0x7a746e);
    public static readonly SKColor SkyTop = C(0x56bff2);
    public static readonly SKColor SkyBottom = C(0xc2f0ff);
    /// <summary>
    /// Background of the contact sheet; its cells are this colour mixed 18 percent towards white,
    /// so changing it moves both.
    /// </summary>
    public static readonly SKColor Neutral = C(0x8c8f94);

    /// <summary>Mixes two colours; t = 0 gives a, t = 1 gives b.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
