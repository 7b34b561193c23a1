/*
 * Exercises SoundManager's clip table: recipes are registered by index, a background pass builds
 * them, and Audio_Clip hands out the result. The table is static, so the constructor and Dispose
 * both reset it around a test. Recipes may run on another thread, so builds are counted with
 * Interlocked, and events hold a recipe half-way to force a chosen interleaving. Awaited passes
 * are capped at 30 seconds, so a stuck build fails the test instead of hanging the run.
 */
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The clip table: synthesised once, ahead of time on a pool thread, never kept from an older table.</summary>
public class SoundClipTests : IDisposable
{
    public SoundClipTests() => SoundManager.Reset_Clips();
    public void Dispose() => SoundManager.Reset_Clips();

    private static AudioClip Tone(string name) => new(name, new float[64]);

    [Fact]
    public async Task Prepared_clips_are_built_once_and_the_frame_gets_the_same_ones()
    {
        int builds = 0;
        for (int i = 0; i < 5; i++)
        {
            // The lambda captures a variable, not its value: with i itself, a recipe run after the
            // loop would see 5 and name its clip "t5".
            int index = i;
            SoundManager.Register_Clip(index, () => { Interlocked.Increment(ref builds); return Tone($"t{index}"); });
        }
        // Asked for before the pass, clip 0 is built on demand. The pass must then skip it, or the
        // count would be 6.
        var before = SoundManager.Audio_Clip(0);
        await SoundManager.Prepare_All_In_Background().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(5, builds);

        Assert.Same(before, SoundManager.Audio_Clip(0));
        for (int i = 0; i < 5; i++) Assert.Equal($"t{i}", SoundManager.Audio_Clip(i)!.Name);
        Assert.Equal(5, builds);
    }

    [Fact]
    public async Task A_clip_finished_after_the_table_was_reset_is_not_kept()
    {
        using var building = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        SoundManager.Register_Clip(7, () => { building.Set(); release.Wait(); return Tone("old"); });
        var prepare = SoundManager.Prepare_All_In_Background();
        // The reset must come while the recipe is running; earlier, the old recipe might not have
        // started.
        Assert.True(building.Wait(TimeSpan.FromSeconds(30)));

        // A new table while the old clip is still being made (a test, or content registered again).
        SoundManager.Reset_Clips();
        SoundManager.Register_Clip(7, () => Tone("new"));
        // Released after the new recipe is registered, so the old clip finishes when index 7
        // already belongs to the new table.
        release.Set();
        await prepare.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal("new", SoundManager.Audio_Clip(7)!.Name);
    }

    [Fact]
    public async Task A_clip_that_fails_to_build_is_logged_and_the_rest_are_prepared()
    {
        SoundManager.Register_Clip(1, () => throw new InvalidOperationException("bad recipe"));
        SoundManager.Register_Clip(2, () => Tone("fine"));
        await SoundManager.Prepare_All_In_Background().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(SoundManager.Audio_Clip(1));
        Assert.Equal("fine", SoundManager.Audio_Clip(2)!.Name);
    }

    [Fact]
    public async Task Scene_clips_are_made_for_the_scene_that_plays_them_and_let_go_after()
    {
        var builds = new int[3];
        using var release = new ManualResetEventSlim();
        SoundManager.Register_Clip(0, () => Tone("click"));
        SoundManager.Register_Scene_Clip(1, () => { Interlocked.Increment(ref builds[1]); return Tone("menu"); });
        SoundManager.Register_Scene_Clip(2, () => { Interlocked.Increment(ref builds[2]); release.Wait(); return Tone("battle"); });

        // Start-up makes the short clips only.
        await SoundManager.Prepare_All_In_Background().WaitAsync(TimeSpan.FromSeconds(30));
        // Clip 0's recipe does not count itself, so entries 1 and 2 carry the check.
        Assert.Equal(new[] { 0, 0, 0 }, builds);

        SoundManager.Prepare_Scene_Clips(1);
        var menu = SoundManager.Audio_Clip(1);
        Assert.Equal(1, builds[1]);

        // The battle's music is still being made when the frame asks for it: the frame waits for that one.
        var preparing = Task.Run(() => SoundManager.Prepare_Scene_Clips(2));
        while (Volatile.Read(ref builds[2]) == 0) await Task.Delay(5);
        var asked = Task.Run(() => SoundManager.Audio_Clip(2));
        // Gives the request time to reach the unfinished clip before the recipe is released.
        await Task.Delay(50);
        release.Set();
        await preparing.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("battle", (await asked.WaitAsync(TimeSpan.FromSeconds(30)))!.Name);
        // Two callers, one build: the request joined the one in progress.
        Assert.Equal(1, builds[2]);

        // The menu's music was let go: asked again, it is made again.
        Assert.NotSame(menu, SoundManager.Audio_Clip(1));
        Assert.Equal(2, builds[1]);
        // The menu clip was built twice but counts once, so the dropped copy has left the total.
        Assert.Equal(Tone("battle").SizeBytes + Tone("menu").SizeBytes + Tone("click").SizeBytes, SoundManager.Made_Clip_Bytes());
    }
}
