using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>The front end's content: boot and menu scenes, every panel template, sprites and sounds.</summary>
public static class FrontendContent
{
    public static void Register()
    {
        BootScene.Register();
        MenuScene.Register();
        CommonPanels.Register();
        OptionPanel.Register();
        DesktopOptionPanels.Register();
        StageSelectPanel.Register();
        RewardPanels.Register();
        TutorialPanels.Register();
        OutcomePanels.Register();
        GoodsEmptyPanel.Register();
        ItemShopPanel.Register();
        EnergyShopPanel.Register();
        MissionPanel.Register();
        WeaponShopPanel.Register();
        UnlockPanel.Register();
        DroneShopPanel.Register();
        MenuSounds.Register();
        FrontendGallery.Register();
        // The two sprite sheets the game asks for by name.
        Resources.RegisterAsset(Link_Script.Sprite_Thumbnail_Path, new Sprite_Sheet(n => Thumbnails.Get(n) ?? Rewards.Get(n)));
        Resources.RegisterAsset(Link_Script.Sprite_UI_Path, new Sprite_Sheet(UiArt.Get));
    }
}

/// <summary>A sprite sheet whose pictures are painted the first time they are asked for.</summary>
internal sealed class Sprite_Sheet : IReadOnlyDictionary<string, Sprite>
{
    private readonly Func<string, Sprite?> make;
    public Sprite_Sheet(Func<string, Sprite?> make) => this.make = make;

    public Sprite this[string key] => make(key) ?? throw new KeyNotFoundException(key);
    public bool TryGetValue(string key, out Sprite value)
    {
        value = make(key)!;
        return value != null;
    }
    public bool ContainsKey(string key) => make(key) != null;
    // The sheet is open-ended: it cannot list what it would paint.
    public IEnumerable<string> Keys => Array.Empty<string>();
    public IEnumerable<Sprite> Values => Array.Empty<Sprite>();
    public int Count => 0;
    public IEnumerator<KeyValuePair<string, Sprite>> GetEnumerator() => Enumerable.Empty<KeyValuePair<string, Sprite>>().GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
