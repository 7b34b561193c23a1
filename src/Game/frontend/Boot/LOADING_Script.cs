using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The busy spinner laid over a screen while the game waits for an outside service.</summary>
public sealed class LOADING_Script : Component
{
    public const string Template_Path = "100_Common_Prefab/Loading_Rotate_Panel";

    public Transform? Loading_Img;

    protected override void Awake() => Transform.SetAsLastSibling();

    protected override void Update()
    {
        if (Loading_Img == null) return;
        var e = Loading_Img.LocalEulerAngles;
        // Half a turn per second, also in slow motion.
        Loading_Img.LocalEulerAngles = e with { Z = (e.Z - 180f * Time.UnscaledDeltaTime) % 360f };
    }

    public void Panel_Destroy() => GameObject.Destroy(GameObject);
}
