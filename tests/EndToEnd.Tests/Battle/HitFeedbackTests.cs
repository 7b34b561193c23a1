/*
 * Stages a headless battle with one zombie left in the open, lands one shot on it and checks the
 * crosshair marker and the sound clip that follow. The shot skips the weapon's firing: the test
 * casts its own ray, picks the matching collider and hands that hit to Hit_Check_Operation, then
 * ticks once so the result shows. World, Audio.Device and Time.FixedFrameTime are global, so the
 * class sits in the shared world-state collection, which xUnit does not run in parallel with
 * itself, and the finally block puts the last two back.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>Each shot that lands tells the player so at the crosshair and in the ear: hit, head shot, kill.</summary>
[Collection(nameof(WorldStateCollection))]
public class HitFeedbackTests
{
    /// <summary>
    /// Stands in for the sound device and keeps the clip names, so a test can ask what was played
    /// without real audio.
    /// </summary>
    private sealed class Recording : IAudioDevice
    {
        public readonly List<string> Clips = new();
        private int next;
        /// <summary>
        /// Voice ids count up from 1, so two voices never share one. The list is locked here and
        /// again where the test reads it.
        /// </summary>
        public int Play(in AudioVoice voice) { lock (Clips) Clips.Add(voice.Clip.Name); return ++next; }
        public void Stop(int voiceId) { }
        public void Pause(int voiceId) { }
        public void Resume(int voiceId) { }
        public void SetVolume(int voiceId, float volume) { }
        public void SetPitch(int voiceId, float pitch) { }
    }

    [Theory]
    [InlineData("a body hit", false, false, HIT_MARKER_KIND.HIT, "hit_flesh")]
    [InlineData("a head shot", true, false, HIT_MARKER_KIND.HEAD, "hit_flesh")]
    [InlineData("a kill", false, true, HIT_MARKER_KIND.KILL, "kill_confirm")]
    [InlineData("a head-shot kill", true, true, HIT_MARKER_KIND.HEAD_KILL, "kill_confirm")]
    public void A_shot_that_lands_flashes_its_own_marker_and_plays_its_sound(string what, bool head, bool kill, HIT_MARKER_KIND marker, string clip)
    {
        var before = Audio.Device;
        var sounds = new Recording();
        try
        {
            var battle = HeadlessBattle.Start(BattleScenes.Stage_Scenes[0], PLAY_MODE.STAGE, 1, link => link.Stage_Data_Save(3, 5));
            Audio.Device = sounds;
            var ui = battle.Game_UI_Script!;
            Assert.False(ui.Hit_Marker_Showing, "the marker shows before any shot");
            var z = battle.Zombie_Script.Values.First(v => v.Is_Alive);
            // With 1 HP the shot is expected to kill; with a million it leaves the zombie alive,
            // so the plain hit markers can be told from the kill ones.
            z.Zombie_NOW_HP = kill ? 1f : 1e6f;
            // In the open in front of the barricade, clear of the others that spawned with it.
            foreach (var other in battle.Zombie_Script.Values.Where(o => o != z).ToArray()) GameObject.Destroy(other.GameObject);
            // Switched off before the move so that its own script does not walk it away from the
            // chosen spot.
            z.Enabled = false;
            z.Transform.Position = new Vector3(0f, 0f, 12f);
            World.Current.Tick(HeadlessBattle.Dt);
            var eye = World.Current.Find("Camera_SET")!.Transform.Position;
            var target = z.Transform.FindDeep(head ? "Head_Shot_Target" : "Hips")!.Position;
            Physics.SyncTransforms();
            // A ray straight at the zombie from the eye, as a shot through the crosshair would go.
            var hits = new List<RaycastHit>();
            Physics.RaycastAll(eye, Vector3.Normalize(target - eye), hits, 200f, GAMEPLAY_Script.Shot_Layer_Mask);
            // The ray can cross several colliders, so the one wanted is on this zombie and on a
            // head layer exactly when the case asks for a head shot. With no match the Collider is
            // null, and the assert below lists what the ray did meet.
            var hit = hits.FirstOrDefault(h => GAMEPLAY_Script.Zombie_Of(h.Collider) == z && battle.Is_Head_Shot_Layer(h.Collider.GameObject.Layer) == head);
            Assert.True(hit.Collider != null, $"{z.Transform.Position} {target}: " + string.Join(", ", hits.Select(h => h.Collider.GameObject.Name + "@" + h.Distance)));
            battle.Hit_Check_Operation(battle.Weapon_In_Hand()!, hit);
            World.Current.Tick(HeadlessBattle.Dt);

            Assert.True(ui.Hit_Marker_Showing, $"{what}: no marker");
            Assert.Equal(marker, ui.Hit_Marker_Kind);
            // Alpha is forced to 1 before comparing, since only the colour is being checked and
            // not how far the flash has faded.
            Assert.Equal(GAME_UI_Script.Hit_Marker_Color(marker), ui.Hit_Marker_Img!.Color with { A = 1f });
            lock (sounds.Clips) Assert.Contains(clip, sounds.Clips);
            // A flash, not a state: gone well within half a second.
            for (int f = 0; f < 30; f++) World.Current.Tick(HeadlessBattle.Dt);
            Assert.False(ui.Hit_Marker_Showing, $"{what}: the marker stayed");
        }
        finally { Audio.Device = before; Time.FixedFrameTime = null; }
    }

    [Fact]
    public void The_four_markers_are_told_apart_by_colour()
    {
        // The kinds come from the enum itself, so a newly added one is checked too; two kinds with
        // one colour would make the distinct count smaller.
        var colours = Enum.GetValues<HIT_MARKER_KIND>().Select(GAME_UI_Script.Hit_Marker_Color).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
