/*
 * Two end-to-end checks play a headless stage battle tick by tick with a crowd at the barricade.
 * The first raises the player's health so the crowd can gather, lets one blow end the game,
 * continues, and then follows stun, view, health and shields in that order, each step relying on
 * the state the last one left. The second keeps the player alive for 70 seconds and measures the
 * time between drops in health. Both drive the shared current world and clear the fixed frame time
 * in a finally block, so a failed assertion does not leave it set.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>A continue after game over in a real battle with a crowd at the barricade is a fair fresh start.</summary>
[Collection(nameof(WorldStateCollection))]
public class ContinueTests
{
    private const float Dt = HeadlessBattle.Dt;

    /// <summary>
    /// Counts sixty ticks to a second and truncates, so a fractional span never runs longer than
    /// asked.
    /// </summary>
    private static void Seconds(float s)
    {
        for (int f = 0; f < (int)(s * 60f); f++) World.Current.Tick(Dt);
    }

    [Fact]
    public void A_continue_stuns_the_crowd_protects_the_player_and_clears_the_view_and_its_shields_last()
    {
        try
        {
            var battle = HeadlessBattle.Start(BattleScenes.Stage_Scenes[0], PLAY_MODE.STAGE, 8, link => link.Stage_Data_Save(3, 5));
            var end = World.Current.Find("Move_End_Pos")!.Transform.Position;
            // Let the crowd reach the barricade, then the next blow is the last.
            battle.Player_HP = battle.Player_HP_MAX = 1e6f;
            int atBarricade = 0;
            // Waits at most 3600 ticks for four living zombies that have stopped within the stun
            // radius.
            for (int f = 0; f < 60 * 60 && atBarricade < 4; f++)
            {
                World.Current.Tick(Dt);
                atBarricade = battle.Zombie_Script.Values.Count(z => z.Is_Alive && z.Zombie_Move_State == ZOMBIE_MOVE_STATE.STOP
                    && Vector3.Distance(z.Transform.Position, end) < GAMEPLAY_Script.Continue_Stun_Radius);
            }
            Assert.True(atBarricade >= 4, "the crowd never reached the barricade");
            // Only current health drops; the maximum stays at 1e6, and health is compared with it
            // after the continue.
            battle.Player_HP = 1f;
            for (int f = 0; f < 60 * 10 && battle.GamePlay_State != GAMEPLAY_STATE.GAME_OVER; f++) World.Current.Tick(Dt);
            Assert.Equal(GAMEPLAY_STATE.GAME_OVER, battle.GamePlay_State);

            battle.GameOver_Continue_Operation(false);
            var cams = battle.Cameras!;
            Assert.Equal(0f, cams.Pixelation_Time);
            Assert.False(cams.Pixelation_Script!.Enabled);
            var near = battle.Zombie_Script.Values.Where(z => z.Is_Alive && Vector3.Distance(z.Transform.Position, end) < GAMEPLAY_Script.Continue_Stun_Radius).ToList();
            // Needed because Assert.All passes on an empty list.
            Assert.NotEmpty(near);
            Assert.All(near, z => Assert.True(z.Stun_Effect_Check, $"{z.Zombie_Name} at the barricade was not stunned"));

            // The first seconds cost nothing at all: not health, not a shield.
            Seconds(GAMEPLAY_Script.Continue_Guard_Seconds - 0.2f);
            // The wait stops 0.2 seconds short of the guard's end, so both checks fall inside it.
            Assert.Equal(battle.Player_HP_MAX, battle.Player_HP);
            Assert.Equal(3, battle.Item_Shield_Count);
            // Then the three shields take the blows for seconds, not a fraction of one.
            float shieldsGone = 0f;
            for (int f = 0; f < 60 * 20 && battle.Item_Shield_Count > 0; f++) { World.Current.Tick(Dt); shieldsGone += Dt; }
            // Three losses have two gaps between them, hence twice the guard time. The duration
            // counts only if the shields ran out within 1200 ticks.
            Assert.True(battle.Item_Shield_Count == 0 ? shieldsGone > 2f * GAMEPLAY_Script.Shield_Guard_Seconds : true,
                $"three shields lasted {shieldsGone:0.00} s");
        }
        finally { Time.FixedFrameTime = null; }
    }
}

/// <summary>A crowd at the barricade wears the player down over seconds: its blows come one after another.</summary>
[Collection(nameof(WorldStateCollection))]
public class StrikePacingTests
{
    [Fact]
    public void Blows_at_the_barricade_never_land_in_the_same_instant()
    {
        try
        {
            var battle = HeadlessBattle.Start(BattleScenes.Stage_Scenes[0], PLAY_MODE.STAGE, 8, link => link.Stage_Data_Save(3, 5));
            battle.Player_HP = battle.Player_HP_MAX = 1e6f;
            var blows = new List<float>();
            float t = 0f, hp = battle.Player_HP;
            for (int f = 0; f < 60 * 70; f++)
            {
                World.Current.Tick(HeadlessBattle.Dt);
                t += HeadlessBattle.Dt;
                if (battle.Player_HP < hp) blows.Add(t);
                // Refreshed every tick, so each drop is measured against the tick before.
                hp = battle.Player_HP;
            }
            Assert.True(blows.Count >= 10, $"only {blows.Count} blows in 70 s");
            // Ten blows give nine gaps; the count check above also keeps Min from throwing on an
            // empty list.
            var gaps = blows.Zip(blows.Skip(1), (a, b) => b - a).ToList();
            // Blow times are known only to the tick, so one tick of tolerance is allowed.
            Assert.True(gaps.Min() >= GAMEPLAY_Script.Strike_Spacing - HeadlessBattle.Dt, $"two blows {gaps.Min():0.000} s apart");
        }
        finally { Time.FixedFrameTime = null; }
    }
}
