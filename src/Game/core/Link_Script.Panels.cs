using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class Link_Script
{
    public const string Canvas_Name = "Canvas";

    // Templates of the shared panels; the panel's own Part gives its controller.
    public const string Network_Error_Panel_Path = "100_Common_Prefab/Network_Error_Panel";
    public const string Option_Panel_Path = "0_MainMenu_Prefab/OPTION_UI_Panel";
    public const string Shop_Panel_Path = "0_MainMenu_Prefab/SHOP_UI_Panel";
    public const string Goods_Empty_Panel_Path = "0_MainMenu_Prefab/GOODS_EMPTY_Panel";
    public const string Level_Up_Panel_Path = "0_MainMenu_Prefab/LEVEL_UP_Panel";
    public const string Stage_Select_Panel_Path = "0_MainMenu_Prefab/STAGE_SELECT_UI_Panel";
    public const string Review_Panel_Path = "0_MainMenu_Prefab/REVIEW_UI_Panel";
    public const string Mission_Panel_Path = "0_MainMenu_Prefab/MISSION_UI_Panel";
    public const string Weapon_Shop_Panel_Path = "0_MainMenu_Prefab/WEAPON_SHOP_UI_Panel";
    public const string Drone_Shop_Panel_Path = "0_MainMenu_Prefab/DRONE_SHOP_UI_Panel";
    public const string Energy_Shop_Panel_Path = "0_MainMenu_Prefab/ENERGY_SHOP_UI_Panel";
    public const string Free_Gold_Panel_Path = "0_MainMenu_Prefab/AD_FREE_GOLD_UI_Panel";
    public const string More_Game_Panel_Path = "0_MainMenu_Prefab/MORE_GAME_UI_Panel";

    /// <summary>"8_Tutorial_Prefab/TUTORIAL_UI_IDX_01_Panel" to "..._17_Panel" for IDX_1 to IDX_17.</summary>
    public static string Tutorial_Panel_Path(TUTO_IDX idx) => $"8_Tutorial_Prefab/TUTORIAL_UI_IDX_{(int)idx + 1:D2}_Panel";

    /// <summary>The cross-promotion panel: opened without arguments or callback.</summary>
    public void MoreGame_UI_Panel() => Prefab_Load(More_Game_Panel_Path);
    public const string Sprite_UI_Path = "101_Image/SpriteAtlas_UI";
    public const string Sprite_Thumbnail_Path = "101_Image/SpriteAtlas_Thumbnail";

    /// <summary>
    /// A template, text or other asset by path, cached for the whole run (also when nothing was
    /// found). A miss is logged on every call.
    /// </summary>
    public object? Resources_Load(string Path)
    {
        if (!Resources_Load_Dic.TryGetValue(Path, out var found))
        {
            found = (object?)Resources.LoadTemplate(Path) ?? Resources.LoadAsset<object>(Path) ?? Resources.LoadText(Path);
            Resources_Load_Dic[Path] = found;
        }
        if (found == null) Log.Error("리소드 로드 에러 : " + Path);
        return found;
    }

    /// <summary>Copies a panel template under the scene's "Canvas" at its origin; null when the template is missing.</summary>
    public Transform? Prefab_Load(string Path)
    {
        if (Resources_Load(Path) is not Template t) return null;
        var canvas = GameObject.Find(Canvas_Name);
        var copy = GameObject.Instantiate(t, canvas?.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        return copy.Transform;
    }

    /// <summary>
    /// Opens a panel and hands its controller to <paramref name="init"/>. A missing template or a
    /// template without that controller is logged and opens nothing.
    /// </summary>
    public T? Panel_Open<T>(string Path, Action<T> init) where T : class
    {
        var tr = Prefab_Load(Path);
        if (tr == null) return null;
        var controller = tr.GameObject.GetComponent<T>() ?? tr.GameObject.GetComponentInChildren<T>(includeInactive: true);
        if (controller == null)
        {
            Log.Error($"Panel '{Path}' has no {typeof(T).Name}; it is not opened.");
            GameObject.Destroy(tr.GameObject);
            return null;
        }
        init(controller);
        return controller;
    }

    /// <summary>A sprite of the UI or thumbnail sheet by name; null (and a log line) when missing or for AREA.</summary>
    public Sprite? UI_Sprite_Load(SPRITE_FILE Sprit_File, string Img_Name)
    {
        Sprite? sprite = null;
        if (Sprit_File == SPRITE_FILE.UI) sprite = From_Sheet(Sprite_UI_Img, Sprite_UI_Path, Img_Name);
        else if (Sprit_File == SPRITE_FILE.THUMBNAIL) sprite = From_Sheet(Sprite_Thumbnail_Img, Sprite_Thumbnail_Path, Img_Name);
        if (sprite == null) Log.Error("UI_Sprite_Load() 없는 이미지 요청, Sprit_File = " + Sprit_File + ", Img_Name = " + Img_Name);
        return sprite;
    }

    private static Sprite? From_Sheet(Dictionary<string, Sprite?> cache, string sheetPath, string name)
    {
        if (cache.TryGetValue(name, out var s)) return s;
        s = Link_Adapters.Sprite_From_Sheet(sheetPath, name);
        cache[name] = s;
        return s;
    }
}
