using System.Text;
using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// The glyphs made behind the gauge and the fade cover what the screens then show: every label of
/// the menu and of every front-end panel, in every language, at the size it is drawn.
/// </summary>
public class ScenePlanTests
{
    public static TheoryData<int> Languages() => new(Enumerable.Range(0, ALLDATA.Language_Kind.Length));

    private static bool Covered(IEnumerable<TextNeed> needs, string text, float px, bool bold, out string missing)
    {
        var sb = new StringBuilder();
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value < 32) continue;
            string c = r.ToString();
            if (!needs.Any(n => n.Bold == bold && px >= n.MinSize - 0.01f && px <= n.MaxSize + 0.01f && n.Text.Contains(c, StringComparison.Ordinal)))
                sb.Append(c);
        }
        missing = sb.ToString();
        return missing.Length == 0;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_menu_and_of_each_panel_is_in_the_glyphs_prepared_for_it(int language)
    {
        using var kit = new FrontendKit();
        GameEntry.RegisterContent();
        kit.Link.Option_Language = language;
        // A panel opens over the menu or over a battle: either scene's glyphs serve it.
        var needs = ScenePreparation.Plan(FIRST_Script.MainMenu_Scene).Texts
            .Concat(ScenePreparation.Plan(BattleScenes.Stage_Scenes[0]).Texts).ToList();
        Assert.NotEmpty(needs);

        var faults = new List<string>();
        var texts = new List<UIText>();
        var scenes = new[] { FIRST_Script.MainMenu_Scene }.Concat(FrontendGallery.Shows.Keys.Select(k => FrontendGallery.Prefix + k));
        foreach (var scene in scenes)
        {
            World.Current.Scenes.LoadImmediate(scene);
            kit.Frames(6);
            texts.Clear();
            World.Current.FindAll(texts);
            foreach (var t in texts)
            {
                if (!t.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(t.Text)) continue;
                var layout = t.GetLayout();
                float px = layout.FontSize * t.Rect.PixelScale.Y;
                if (!Covered(needs, layout.Text, px, t.Bold, out var missing))
                    faults.Add($"{scene}/{t.GameObject.Name} at {px:0.#} px{(t.Bold ? " bold" : "")}: '{missing}' of \"{layout.Text}\"");
            }
        }
        Assert.True(faults.Count == 0, $"{ALLDATA.Language_Kind[language]}: {faults.Count} labels not prepared:\n" + string.Join("\n", faults.Distinct().Take(40)));
    }
}
