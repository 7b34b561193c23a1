using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What a shot did, as the crosshair's hit marker tells it.</summary>
public enum HIT_MARKER_KIND { HIT = 0, HEAD = 1, KILL = 2, HEAD_KILL = 3 }

// The hit marker: four ticks around the crosshair that flash when the player's shot lands, so a
// miss is told from a hit at a glance. White for a hit, gold for a head shot, larger and red for
// a kill.
public sealed partial class GAME_UI_Script
{
    public const float Hit_Marker_Time = 0.16f, Kill_Marker_Time = 0.32f;

    public GameObject? Hit_Marker_OJ;
    public UIImage? Hit_Marker_Img;

    /// <summary>The aim point shown while zoomed in, when the crosshair is hidden: the sights alone hide where the shot goes.</summary>
    public GameObject? Zoom_Dot_OJ;

    private void Tick_Zoom_Dot()
    {
        if (Zoom_Dot_OJ == null) return;
        var b = GamePlay_Script;
        bool zoomed = b != null && b.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY && b.Weapon_In_Hand()?.Zoom_State == ZOOM_STATE.ZOOM_IN;
        if (Zoom_Dot_OJ.ActiveSelf != zoomed) Zoom_Dot_OJ.SetActive(zoomed);
    }

    /// <summary>The last marker shown (tests and the log read it).</summary>
    public HIT_MARKER_KIND Hit_Marker_Kind { get; private set; }

    private float hitMarkerLeft;
    private int hitMarkerFrame = -1;

    public static Color Hit_Marker_Color(HIT_MARKER_KIND kind) => kind switch
    {
        HIT_MARKER_KIND.HEAD => new Color(1f, 0.82f, 0.2f),
        HIT_MARKER_KIND.KILL => new Color(1f, 0.2f, 0.12f),
        HIT_MARKER_KIND.HEAD_KILL => new Color(1f, 0.45f, 0.05f),
        _ => Color.White,
    };

    private static float Hit_Marker_Scale(HIT_MARKER_KIND kind) => kind switch
    {
        HIT_MARKER_KIND.KILL => 1.3f,
        HIT_MARKER_KIND.HEAD_KILL => 1.5f,
        HIT_MARKER_KIND.HEAD => 1.1f,
        _ => 1f,
    };

    /// <summary>
    /// Flashes the marker. Within one frame (a shotgun's pellets) the strongest news wins: a kill
    /// is not hidden by the pellet after it.
    /// </summary>
    public void Hit_Marker_View(HIT_MARKER_KIND kind)
    {
        if (Hit_Marker_OJ == null) return;
        if (hitMarkerLeft > 0f && kind < Hit_Marker_Kind && hitMarkerFrame == Time.FrameCount) return;
        Hit_Marker_Kind = kind;
        hitMarkerFrame = Time.FrameCount;
        hitMarkerLeft = kind >= HIT_MARKER_KIND.KILL ? Kill_Marker_Time : Hit_Marker_Time;
        if (Hit_Marker_Img != null) Hit_Marker_Img.Color = Hit_Marker_Color(kind);
        float s = Hit_Marker_Scale(kind);
        Hit_Marker_OJ.Transform.LocalScale = new Vector3(s, s, 1f);
        Hit_Marker_OJ.SetActive(true);
    }

    public bool Hit_Marker_Showing => Hit_Marker_OJ != null && Hit_Marker_OJ.ActiveSelf;

    private void Tick_Hit_Marker(float dt)
    {
        Tick_Zoom_Dot();
        if (hitMarkerLeft <= 0f || Hit_Marker_OJ == null) return;
        hitMarkerLeft -= dt;
        if (Hit_Marker_Img != null)
        {
            // Fades over its last third.
            float total = Hit_Marker_Kind >= HIT_MARKER_KIND.KILL ? Kill_Marker_Time : Hit_Marker_Time;
            var c = Hit_Marker_Color(Hit_Marker_Kind);
            Hit_Marker_Img.Color = c with { A = Math.Clamp(hitMarkerLeft / (total / 3f), 0f, 1f) };
        }
        if (hitMarkerLeft <= 0f) Hit_Marker_OJ.SetActive(false);
    }
}
