using System.Globalization;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Desktop;

/// <summary>
/// <c>--monkey</c>: random taps, drags, holds, scrolls and keys from boot on, across whatever
/// screen is up, to shake out crashes and broken saves. Half the taps land on a button that is
/// on screen now, so the monkey gets through menus instead of tapping empty background. After
/// every commit it checks what was saved: currencies never below 0, stage results 0..7, energy
/// 0..<see cref="EnergyCeiling"/>. A broken rule is an error line, which the monkey test fails on.
/// </summary>
internal sealed class Monkey : IInputSource
{
    /// <summary>Energy can pass its regeneration cap (shop, ads) but never by this much.</summary>
    public const int EnergyCeiling = 1000;

    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.R, Key.Q, Key.E, Key.G, Key.F, Key.Z, Key.D1, Key.D2, Key.D3, Key.W, Key.A, Key.S, Key.D, Key.Backspace,
    };

    private readonly Random rng;
    private readonly ScriptedInput input = new();
    private readonly List<UIButton> buttons = new();
    private readonly HashSet<string> scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> screens = new(StringComparer.Ordinal);
    private readonly List<IButtonHandler> handlers = new();
    private int frame;

    // The gesture under way: frames left, and where a drag goes.
    private int framesLeft;
    private Vector2 dragStep;
    private bool holding;
    private int commits, violations, taps, drags, keys;

    public Monkey(int seed) => rng = new Random(seed);

    /// <summary>Installs the monkey as the input of the run and watches the store's commits.</summary>
    public void Install()
    {
        Input.Source = this;
        if (Prefs.Store is FilePrefStore file) file.Committed += Check;
    }

    public void Read(InputSnapshot into)
    {
        try { Step(); }
        catch (Exception e) { Log.Error($"monkey: choosing the next gesture failed: {e}"); input.ReleaseAll(); holding = false; }
        input.Read(into);
    }

    private void Step()
    {
        scenes.Add(World.Current.Scenes.ActiveScene);
        // Every panel, screen and HUD that takes button events is a screen the monkey has reached.
        if (frame++ % 30 == 0)
        {
            handlers.Clear();
            World.Current.FindAll(handlers);
            foreach (var h in handlers) screens.Add(h.GetType().Name);
        }
        if (framesLeft > 0)
        {
            framesLeft--;
            if (holding) input.MoveBy(dragStep.X, dragStep.Y);
            if (framesLeft == 0 && holding) { input.Release(); holding = false; framesLeft = rng.Next(0, 12); }
            return;
        }
        int roll = rng.Next(100);
        if (roll < 50) Tap(OnAButton() ?? Anywhere(), hold: rng.Next(1, 6));
        else if (roll < 62) Tap(Anywhere(), hold: rng.Next(1, 6));
        else if (roll < 74) Drag();
        else if (roll < 80) Tap(OnAButton() ?? Anywhere(), hold: rng.Next(30, 180)); // hold fire, a long press
        else if (roll < 93) { input.TapKey(Keys[rng.Next(Keys.Length)]); keys++; framesLeft = rng.Next(1, 10); }
        else if (roll < 96) { input.ScrollBy(rng.Next(-3, 4)); framesLeft = rng.Next(1, 6); }
        else framesLeft = rng.Next(10, 90); // a pause, so timed things get to happen
    }

    private void Tap(Vector2 at, int hold)
    {
        input.Press(at);
        holding = true;
        dragStep = Vector2.Zero;
        framesLeft = hold;
        taps++;
    }

    private void Drag()
    {
        var from = Anywhere();
        var to = Anywhere();
        int frames = rng.Next(4, 40);
        input.Press(from);
        holding = true;
        dragStep = (to - from) / frames;
        framesLeft = frames;
        drags++;
    }

    private Vector2 Anywhere() => new(rng.NextSingle() * Screen.Width, rng.NextSingle() * Screen.Height);

    private Vector2? OnAButton()
    {
        buttons.Clear();
        World.Current.FindAll(buttons);
        buttons.RemoveAll(b => !b.Interactable || b.IsDestroyed || !OnScreen(b) || !OnTop(b));
        if (buttons.Count == 0) return null;
        var r = RectTransform.Of(buttons[rng.Next(buttons.Count)].GameObject).ScreenRect;
        return new Vector2(r.X + r.Width * (0.2f + 0.6f * rng.NextSingle()), r.Y + r.Height * (0.2f + 0.6f * rng.NextSingle()));
    }

    // A button under an open panel takes no taps: aim only at the ones a tap at their middle reaches.
    private static bool OnTop(UIButton b)
    {
        var r = RectTransform.Of(b.GameObject).ScreenRect;
        var hit = UIEventSystem.Current.Raycast(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == b.Transform) return true;
        return false;
    }

    private static bool OnScreen(UIButton b)
    {
        var r = RectTransform.Of(b.GameObject).ScreenRect;
        float cx = r.X + r.Width / 2, cy = r.Y + r.Height / 2;
        return r.Width > 0 && r.Height > 0 && cx >= 0 && cy >= 0 && cx <= Screen.Width && cy <= Screen.Height;
    }

    /// <summary>The saved data right after a commit, against the rules no game event may break.</summary>
    private void Check(FilePrefStore store)
    {
        commits++;
        var broken = new List<string>();
        foreach (var key in new[] { "User_Coin", "User_Gold" })
            if (store.GetInt(key) < 0) broken.Add($"{key} = {store.GetInt(key)}");
        int energy = store.GetInt("Energy_Count");
        if (energy < 0 || energy > EnergyCeiling) broken.Add($"Energy_Count = {energy}");
        foreach (var (key, value) in store.Ints)
            if (key.StartsWith("Stage_", StringComparison.Ordinal) && (value < 0 || value > 7)) broken.Add($"{key} = {value}");
        if (broken.Count == 0) return;
        violations++;
        Log.Error($"monkey: commit {commits} saved what the game must never save: {string.Join(", ", broken)}.");
    }

    public string Summary(int frames) => string.Create(CultureInfo.InvariantCulture,
        $"monkey: {frames} frames, {taps} taps, {drags} drags, {keys} keys, {commits} commits checked, {violations} broke a rule; scenes: {string.Join(" ", scenes.Where(s => s.Length > 0).Order(StringComparer.Ordinal))}; screens: {string.Join(" ", screens.Order(StringComparer.Ordinal))}");
}
