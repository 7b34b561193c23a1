using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Tests.Combatants;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// The crawler's clips on its real model, seen from the player's eye across the tutorial
/// barricade: at rest it must read as a living zombie and leave its head in the line of fire.
/// </summary>
[Collection(WorldCollection.Name)]
public class ZombieAnimationTests
{
    private const float Dt = 1f / 60f;
    private static readonly Vector3 Eye = new(0f, 1.7f, 0f);
    private const float Upper_Plank_Top = 0.83f;

    /// <summary>The tutorial barricade's two planks as the battle builds them, 4.5 m out, a gap between them.</summary>
    private static void Planks()
    {
        foreach (var (y, height) in new[] { (0.28f, 0.2f), (0.705f, 0.25f) })
        {
            var plank = new GameObject("Plank") { Layer = GameLayers.Barricade };
            plank.Transform.Position = new Vector3(0f, y, 4.5f);
            plank.AddComponent<BoxCollider>().Size = new Vector3(8.6f, height, 0.1f);
        }
    }

    private sealed record Sample(bool HeadSeen, bool AimSeen, Vector3 Head, float HighHand, float LowHand);

    /// <summary>A crawler resting where the crowd at the barricade stops, facing the eye, sampled every other frame.</summary>
    private static List<Sample> Watch(Vector3 at, bool attack)
    {
        World.Reset();
        Time.FixedFrameTime = null;
        CharactersContent.Register();
        Planks();
        var go = Resources.Instantiate(ZombieTemplates.Prefix + 10010)!;
        var look = Eye - at;
        go.Transform.SetPositionAndRotation(at, Euler.ToQuaternion(0f, MathF.Atan2(look.X, look.Z) * Euler.Rad2Deg, 0f));
        var animator = go.GetComponent<Animator>()!;
        var head = go.Transform.FindDeep("Head_Shot_Target")!.GameObject.GetComponent<SphereCollider>()!;
        var hands = new[] { go.Transform.FindDeep("L_ForeArm")!, go.Transform.FindDeep("R_ForeArm")! };
        var samples = new List<Sample>();
        // Into the idle, then one whole loop of it, or the claw from the idle and back.
        for (int i = 0; i < 30; i++) World.Current.Tick(Dt);
        int frames = attack ? 110 : 150;
        for (int i = 0; i < frames; i++)
        {
            if (attack) animator.SetInteger("Atk_Index", i == 0 ? 1 : 0); // a one-shot request, as the zombie makes it
            World.Current.Tick(Dt);
            go.Transform.Position = at;
            if (i % 2 != 0) continue;
            Physics.SyncTransforms();
            bool Seen(Vector3 p) => Physics.Raycast(Eye, Vector3.Normalize(p - Eye), out var hit, 20f, GAMEPLAY_Script.Shot_Layer_Mask) && hit.Collider == head;
            var c = head.Bounds.Center;
            // The claws sit at the forearm's far end.
            var tips = hands.Select(f => (f.Position + Vector3.Transform(new Vector3(0f, -0.37f, 0f), f.Rotation)).Y).ToArray();
            // The bot aims where the head target object is, the head's pivot at the neck.
            samples.Add(new Sample(Seen(c), Seen(AutoplayBrain.Aim_Point(go.GetComponent<ZOMBIE_Script>()!)), c, tips.Max(), tips.Min()));
        }
        return samples;
    }

    // Where crawlers come to rest behind the planks: close, off to a side between posts, and back in the crowd.
    [Theory]
    [InlineData(0f, 5.6f)]
    [InlineData(2.6f, 5.8f)]
    [InlineData(-0.6f, 6.8f)]
    [InlineData(1.8f, 8f)]
    public void A_crawler_resting_at_the_barricade_keeps_its_head_over_the_planks(float x, float z)
    {
        var samples = Watch(new Vector3(x, 0f, z), attack: false);
        int hidden = samples.Count(s => !s.HeadSeen), missed = samples.Count(s => !s.AimSeen);
        Assert.True(hidden == 0, $"the head is behind a plank in {hidden} of {samples.Count} samples (lowest at {samples.Min(s => s.Head.Y):0.00} m)");
        Assert.True(missed == 0, $"a shot at the aim point misses the head in {missed} of {samples.Count} samples");
    }

    [Fact]
    public void A_resting_crawler_props_itself_on_one_arm_and_claws_with_the_other()
    {
        var samples = Watch(new Vector3(0f, 0f, 6f), attack: false);
        // Held up on its arms: a hand on the ground all the while, not a torso floating in the air.
        Assert.All(samples, s => Assert.True(s.LowHand < 0.2f, $"no hand on the ground: the lower is at {s.LowHand:0.00} m"));
        // Clawing over the top plank, and swaying while it does: not a body lying still.
        Assert.True(samples.Max(s => s.HighHand) > Upper_Plank_Top, $"the claws never come over the top plank (highest {samples.Max(s => s.HighHand):0.00} m)");
        float sway = samples.Max(s => Vector3.Distance(s.Head, samples[0].Head));
        Assert.True(sway > 0.08f, $"the head moves only {sway:0.00} m in a loop of the idle");
    }

    [Fact]
    public void A_crawler_strikes_from_its_reared_rest_without_dropping_flat_first()
    {
        // Strikes come once the planks are down: only the height of the head matters here.
        var samples = Watch(new Vector3(0f, 0f, 6f), attack: true);
        float lowest = samples.Min(s => s.Head.Y);
        Assert.True(lowest > 0.6f, $"the head drops to {lowest:0.00} m during the strike");
    }
}
