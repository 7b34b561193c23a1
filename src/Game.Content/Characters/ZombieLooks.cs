using Holdout.Engine;
using static Holdout.Game.Content.CharacterKit;

namespace Holdout.Game.Content;

[Flags]
internal enum Gear
{
    None = 0,
    Tie = 1 << 0,
    Apron = 1 << 1,
    HardHat = 1 << 2,
    RiotHelmet = 1 << 3,
    RiotShield = 1 << 4,
    Hood = 1 << 5,
    MinerHelmet = 1 << 6,
    ArmyHelmet = 1 << 7,
    Stripes = 1 << 8,
    NurseCap = 1 << 9,
    Rock = 1 << 10,
    Brick = 1 << 11,
    Grenade = 1 << 12,
    Barrel = 1 << 13,
    Belly = 1 << 14,
    Ribs = 1 << 15,
    Vest = 1 << 16,
    Spikes = 1 << 17,
    Cleaver = 1 << 18,
    Ponytail = 1 << 19,
    LongHair = 1 << 20,
    ShortHair = 1 << 21,
    Skirt = 1 << 22,
    Shorts = 1 << 23,
}

/// <summary>How one zombie kind looks: body, size, colours and what it wears or carries.</summary>
internal sealed record ZombieLook(BodyKind Body, float Height, float Width, Color Skin, Color Shirt, Color Pants, Color Shoes, Color Hair, Color Eyes, Gear Gear)
{
    /// <summary>The kinds of the zombie table, each readable at a glance: silhouette first, then colour.</summary>
    public static readonly IReadOnlyDictionary<int, ZombieLook> Kinds = new Dictionary<int, ZombieLook>
    {
        // office worker: white shirt gone grey, red tie, grey skin
        [10001] = new(BodyKind.Man, 1f, 1f, Hex("7d8a78"), Hex("c9c6b8"), Hex("3a3d48"), Hex("2a211c"), Hex("3b2f26"), Hex("e8e060"), Gear.Tie | Gear.ShortHair),
        // nurse: pale blue scrubs, cap
        [10002] = new(BodyKind.Woman, 0.97f, 0.9f, Hex("9aa592"), Hex("8fb7c9"), Hex("8fb7c9"), Hex("d9d9d9"), Hex("5a3b28"), Hex("e8e060"), Gear.NurseCap | Gear.LongHair),
        // butcher brute
        [10003] = new(BodyKind.Heavy, 1.18f, 1.5f, Hex("8a8f79"), Hex("b0a48c"), Hex("4a4036"), Hex("2a211c"), Hex("2a2a2a"), Hex("f0d040"), Gear.Apron | Gear.Belly),
        // runner in a red tracksuit
        [10004] = new(BodyKind.Man, 0.98f, 0.92f, Hex("889579"), Hex("b8322c"), Hex("b8322c"), Hex("e6e6e6"), Hex("1f1a16"), Hex("ffef6a"), Gear.Stripes | Gear.ShortHair),
        // jogger: lime top, black shorts, ponytail
        [10005] = new(BodyKind.Woman, 0.95f, 0.86f, Hex("95a088"), Hex("a6d13c"), Hex("222226"), Hex("f0f0f0"), Hex("c9a25a"), Hex("ffef6a"), Gear.Ponytail | Gear.Shorts),
        // construction worker: orange vest, yellow hard hat
        [10006] = new(BodyKind.Man, 1.03f, 1.08f, Hex("7f8a72"), Hex("5d6b7c"), Hex("394a63"), Hex("5a3a20"), Hex("3b2f26"), Hex("e8e060"), Gear.HardHat | Gear.Vest),
        // riot police: dark navy, black helmet with visor, shield
        [10007] = new(BodyKind.Man, 1.05f, 1.12f, Hex("76816f"), Hex("1f2736"), Hex("1a202c"), Hex("111111"), Hex("111111"), Hex("e8e060"), Gear.RiotHelmet | Gear.RiotShield),
        // rock thrower in a green hoodie
        [10008] = new(BodyKind.Man, 1f, 1f, Hex("7a8670"), Hex("3f6b45"), Hex("4b4b52"), Hex("333333"), Hex("2a2420"), Hex("e8e060"), Gear.Hood | Gear.Rock),
        // screamer: torn purple dress, wild long hair
        [10009] = new(BodyKind.Woman, 0.97f, 0.88f, Hex("a3ab9a"), Hex("6b3f7a"), Hex("6b3f7a"), Hex("2a211c"), Hex("1a1412"), Hex("ff6a5a"), Gear.LongHair | Gear.Skirt),
        // legless crawler
        [10010] = new(BodyKind.Crawler, 1f, 1f, Hex("7b8570"), Hex("8c7b62"), Hex("4a4238"), Hex("2a211c"), Hex("3a3028"), Hex("e8e060"), Gear.Ribs),
        // miner: brown overalls, helmet with a lamp, brick in hand
        [10011] = new(BodyKind.Man, 1.02f, 1.06f, Hex("7b8672"), Hex("6b5a3a"), Hex("4c4030"), Hex("2a211c"), Hex("2a2420"), Hex("e8e060"), Gear.MinerHelmet | Gear.Brick),
        // soldier: olive drab, helmet, shield, grenade
        [10012] = new(BodyKind.Man, 1.04f, 1.1f, Hex("76816f"), Hex("55603a"), Hex("4a5233"), Hex("2d2a22"), Hex("2a2420"), Hex("e8e060"), Gear.ArmyHelmet | Gear.RiotShield | Gear.Grenade),
        // zombie dog, ribs showing
        [10013] = new(BodyKind.Dog, 1f, 1f, Hex("6e5a44"), Hex("5a4634"), Hex("5a4634"), Hex("3a2e24"), Hex("2c241c"), Hex("f0e050"), Gear.Ribs),
        // giant bat
        [10014] = new(BodyKind.Bat, 1f, 1f, Hex("4a3b36"), Hex("3a2c28"), Hex("5a3f3a"), Hex("2a201c"), Hex("2a201c"), Hex("ff4030"), Gear.None),
        // barrel hurler: bare bloated torso, blue overall straps
        [10015] = new(BodyKind.Heavy, 1.22f, 1.6f, Hex("8e9378"), Hex("8e9378"), Hex("2f4a6b"), Hex("2a211c"), Hex("2a2a2a"), Hex("f0d040"), Gear.Belly | Gear.Barrel),
        // hellhound: bigger, black-red, glowing eyes, spikes
        [10016] = new(BodyKind.Dog, 1.38f, 1.2f, Hex("3a1f1a"), Hex("2a1612"), Hex("2a1612"), Hex("1a0c0a"), Hex("1a0c0a"), Hex("ff8a20"), Gear.Spikes),
    };

    /// <summary>The raid boss: a hulking stone-grey giant with bone spikes, hurling concrete.</summary>
    public static readonly ZombieLook Raid_Boss = new(BodyKind.RaidBoss, 2.5f, 1.85f, Hex("6e5c58"), Hex("4a3a36"), Hex("2f2a28"), Hex("1e1a18"), Hex("1e1a18"), Hex("ff3a20"), Gear.Spikes | Gear.Belly);

    /// <summary>The stage boss: a giant butcher with a cleaver.</summary>
    public static readonly ZombieLook Stage_Boss = new(BodyKind.StageBoss, 2.15f, 1.85f, Hex("8c9a86"), Hex("d8d2c0"), Hex("3e3a34"), Hex("1e1a18"), Hex("1e1a18"), Hex("70ff60"), Gear.Apron | Gear.Belly | Gear.Cleaver | Gear.Spikes);

    /// <summary>A look for a kind that the table has but this list does not: by body class.</summary>
    public static ZombieLook For_Sex(int sex) => sex switch
    {
        1 => Kinds[10002],
        2 => Kinds[10003],
        3 => Kinds[10013],
        _ => Kinds[10001],
    };
}
