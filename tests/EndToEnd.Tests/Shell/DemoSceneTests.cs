/*
 * Loads the demo scene into the in-process world and steps it for eight seconds of game time,
 * watching a falling crate and a walker that circles a pillar. Every frame checks that the walker
 * stays outside the pillar, while the crate is checked once. The collection declared at the end
 * keeps tests that share the world and the clock from running in parallel.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content;
using Holdout.Game.Content.Demo;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>The demo scene the shell falls back to, run headless frame by frame.</summary>
[Collection(nameof(WorldStateCollection))]
public class DemoSceneTests
{
    [Fact]
    public void The_crate_falls_and_settles_and_the_walker_goes_round_the_pillar()
    {
        var world = World.Reset();
        Time.FixedFrameTime = 1f / 60f;
        try
        {
            GameEntry.RegisterContent();
            world.Scenes.LoadImmediate(DemoContent.SceneName);
            var crate = world.Find("Falling_Crate")!.Transform;
            var walker = world.Find("Walker")!.Transform;
            // Read before the first tick, while the crate is still where the scene placed it.
            float startY = crate.Position.Y;
            bool reachedBack = false;
            for (int frame = 0; frame < 60 * 8; frame++)
            {
                world.Tick(1f / 60f);
                var p = walker.Position;
                var local = p - DemoWalker.Centre;
                // Works on the ground plane only: a point 0.5 from the centre in both X and Z
                // fails, while 0.5 in X and 0.7 in Z passes.
                Assert.False(MathF.Abs(local.X) < 0.6f && MathF.Abs(local.Z) < 0.6f, $"the walker went through the pillar at {p}");
                if (p.Z > DemoWalker.Centre.Z + 2f) reachedBack = true;
                // Frame 180 is about three seconds in, which gives the crate time to land and
                // settle.
                if (frame == 60 * 3)
                {
                    Assert.True(startY > 4f, "the crate should start high");
                    Assert.InRange(crate.Position.Y, 0.3f, 1.2f); // on the ground, not through it
                }
            }
            Assert.True(reachedBack, "the walker never got behind the pillar");
        }
        finally
        {
            Time.FixedFrameTime = null;
        }
    }
}

/// <summary>Tests that use the process-wide world and clock run one at a time.</summary>
[CollectionDefinition(nameof(WorldStateCollection), DisableParallelization = true)]
public sealed class WorldStateCollection;
