using Facewise.Game.Match;

namespace Facewise.Game.Art;

/// <summary>
/// Everything that decides how one face looks: the asked attributes, read from the face's
/// attribute list, and the free variations (face shape, brows, smile, clothes ...) picked from
/// its id, so each face keeps its own look wherever it is drawn.
/// </summary>
internal sealed class FaceLook
{
    public const int HeadShapes = 5;
    public const int HairVariants = 5;
    public const int BrowStyles = 5;
    public const int NoseStyles = 5;
    public const int MouthStyles = 5;
    public const int EyeStyles = 4;
    public const int HatStyles = 6;
    public const int GlassesStyles = 5;
    public const int EarringStyles = 4;
    public const int AccessoryStyles = 4;
    public const int BeardStyles = 3;
    public const int MoustacheStyles = 4;
    public const int CollarStyles = 5;

    public int Id { get; private init; }
    public SkinTone Skin { get; private init; }
    public HairLength Hair { get; private init; }
    public HairShade HairColor { get; private init; }
    public EyeShade Eyes { get; private init; }
    public bool Glasses { get; private init; }
    public bool Earrings { get; private init; }
    public bool HairAccessory { get; private init; }
    public bool Hat { get; private init; }
    public bool Beard { get; private init; }
    public bool Moustache { get; private init; }

    public AgeLook Age { get; private init; }
    public int HeadShape { get; private init; }
    public int HairVariant { get; private init; }
    public int BrowStyle { get; private init; }
    public int NoseStyle { get; private init; }
    public int MouthStyle { get; private init; }
    public int EyeStyle { get; private init; }
    public bool Freckles { get; private init; }
    public bool Blush { get; private init; }
    public bool Lipstick { get; private init; }
    public int HatStyle { get; private init; }
    public int HatColor { get; private init; }
    public int GlassesStyle { get; private init; }
    public int GlassesColor { get; private init; }
    public int EarringStyle { get; private init; }
    public int EarringColor { get; private init; }
    public int AccessoryStyle { get; private init; }
    public int AccessoryColor { get; private init; }
    public int BeardStyle { get; private init; }
    public int MoustacheStyle { get; private init; }
    public int ShirtColor { get; private init; }
    public int CollarStyle { get; private init; }
    public int Background { get; private init; }
    public float EarSize { get; private init; }

    // Rough hue families of the palettes in ArtColors, so a hat, bow or card never takes the
    // colour of the hair it sits on or behind.
    private static readonly char[] HatHues = ['r', 'b', 'g', 'y', 'p', 'o', 'r', 'b'];
    private static readonly char[] AccessoryHues = ['r', 'r', 'b', 'p', 'y', 'b'];
    private static readonly char[] CardHues = ['o', 'g', 'b', 'p', 'y', 'r', 'b', 'g', 'y', 'p', 'r', 'b'];

    private static bool Clashes(HairShade hair, char hue) => hair switch
    {
        HairShade.Blond => hue is 'y' or 'o',
        HairShade.Ginger => hue is 'o' or 'r' or 'y',
        _ => false,
    };

    // Both arguments are always evaluated, so a hint never skips a draw of the generator.
    private static int Prefer(int? hinted, int drawn) => hinted ?? drawn;

    private static int Contrasting(int start, int count, Func<int, bool> clashes)
    {
        for (var i = 0; i < count; i++)
        {
            var candidate = (start + i) % count;
            if (!clashes(candidate))
                return candidate;
        }
        return start;
    }

    public static FaceLook From(CharacterData face)
    {
        var a = face.attributes;
        var hair = a.Contains(AttributeType.HairStyleBold) ? HairLength.Bald
            : a.Contains(AttributeType.HairStyleLong) ? HairLength.Long
            : HairLength.Short;
        var shade = hair == HairLength.Bald ? HairShade.None
            : a.Contains(AttributeType.HairColorBlack) ? HairShade.Black
            : a.Contains(AttributeType.HairColorYellow) ? HairShade.Blond
            : a.Contains(AttributeType.HairColorOrange) ? HairShade.Ginger
            : HairShade.Brown;
        var eyes = a.Contains(AttributeType.EyesBlue) ? EyeShade.Blue
            : a.Contains(AttributeType.EyesGreen) ? EyeShade.Green
            : EyeShade.Brown;
        var beard = a.Contains(AttributeType.Beard);
        var moustache = a.Contains(AttributeType.Moustache);

        // Every variation is drawn in a fixed order whatever the attributes, so a face keeps its
        // own look when an attribute changes (and a test can add or remove one item alone).
        var rng = new ArtRandom(face.id, 101);
        var naturalAge = (AgeLook)rng.Pick(3);
        // Silver facial hair on a bald head reads as an older face.
        var age = beard && hair == HairLength.Bald ? AgeLook.Senior : naturalAge;
        var freckles = rng.Chance(0.6f);
        var blush = rng.Chance(0.65f);
        var lipstick = rng.Chance(0.35f);
        var hatStyle = rng.Pick(HatStyles);
        var hatColor = Contrasting(rng.Pick(8), 8, i => Clashes(shade, HatHues[i]));
        var skin = a.Contains(AttributeType.SkinBlack) ? SkinTone.Dark : SkinTone.Light;
        var id = Math.Abs(face.id);
        var hat = a.Contains(AttributeType.Hat);
        // The main variations follow the id's digits in base 5, so any two faces differ in face
        // shape or in hair cut, and faces with the same attributes still look apart.
        var d0 = id % 5;
        var d1 = id / 5 % 5;
        var hint = FaceHints.For(face.id);
        if (hint.Age is { } hinted && !(beard && hair == HairLength.Bald))
            age = hinted;
        return new FaceLook
        {
            Id = face.id,
            Skin = skin,
            Hair = hair,
            HairColor = shade,
            Eyes = eyes,
            Glasses = a.Contains(AttributeType.Glasses),
            Earrings = a.Contains(AttributeType.Earrings),
            HairAccessory = a.Contains(AttributeType.HairAccessory),
            Hat = a.Contains(AttributeType.Hat),
            Beard = beard,
            Moustache = moustache,
            Age = age,
            HeadShape = d0,
            HairVariant = hint.Cut ?? (d0 * 2 + d1) % HairVariants,
            BrowStyle = (d0 * 4 + d1 + 3) % BrowStyles,
            NoseStyle = (d0 * 3 + d1 * 2) % NoseStyles,
            MouthStyle = (d0 + d1 * 3 + 2) % MouthStyles,
            EyeStyle = (id + d1) % EyeStyles,
            Freckles = age == AgeLook.Young && freckles,
            Blush = blush,
            Lipstick = !beard && !moustache && lipstick,
            HatStyle = hint.Hat ?? (id + hatStyle) % HatStyles,
            HatColor = hatColor,
            GlassesStyle = (id + rng.Pick(GlassesStyles)) % GlassesStyles,
            // Tortoiseshell and gold would melt into dark skin.
            GlassesColor = Contrasting(rng.Pick(8), 8, i => skin == SkinTone.Dark && i is 3 or 4),
            EarringStyle = rng.Pick(EarringStyles),
            EarringColor = Contrasting(rng.Pick(6), 6, i => Clashes(shade, AccessoryHues[i]) || (skin == SkinTone.Light && AccessoryHues[i] == 'y')),
            AccessoryStyle = Prefer(hint.Accessory, (id + rng.Pick(AccessoryStyles)) % AccessoryStyles),
            AccessoryColor = Contrasting(rng.Pick(6), 6, i => Clashes(shade, AccessoryHues[i]) || (hat && AccessoryHues[i] == HatHues[hatColor])),
            BeardStyle = rng.Pick(BeardStyles),
            MoustacheStyle = rng.Pick(MoustacheStyles),
            // Card and shirt colours cycle through twelve; faces twelve apart shift to other ones.
            ShirtColor = (id * 5 + 3 + id / 12 * 3) % 12,
            CollarStyle = rng.Pick(CollarStyles),
            Background = Contrasting((id * 7 + id / 12 * 5) % 12, 12, i => Clashes(shade, CardHues[i])),
            EarSize = rng.Range(0.9f, 1.15f),
        };
    }
}
