/*
 * Runs a scene change behind a gauge: Panel_Init arms the state, the next Update starts the
 * Gauge_Load routine, and that routine passes each eased value to Show until the new scene takes
 * over.
 */
using Holdout.Engine;

namespace Holdout.Game;

public enum SCENE_MOVE_STATE { IDLE = 0, MOVE_SCENE_INIT = 1, MOVE_SCENE = 2 }

/// <summary>A gauge panel for scene changes without the fade.</summary>
public sealed class SCENE_MOVE_Script : Component
{
    public const string Template_Path = "100_Common_Prefab/Scene_Move_Panel";

    public UIText? Loading_Num_Text;
    public UIImage? Loading_Gauge_Img;
    public SCENE_MOVE_STATE Scene_Move_State;
    public string Scene_Name = "";
    public float Loading_Value;

    public void Panel_Init(string _Scene_Name)
    {
        Scene_Move_State = SCENE_MOVE_STATE.MOVE_SCENE_INIT;
        Loading_Value = 0f;
        if (Loading_Gauge_Img != null) Loading_Gauge_Img.FillAmount = 0f;
        Scene_Name = _Scene_Name ?? "";
        Transform.SetAsLastSibling();
        ScenePreparation.Begin(Scene_Name);
    }

    protected override void Update()
    {
        // Idle before Panel_Init and already moved on once loading starts, so one Panel_Init
        // starts one load.
        if (Scene_Move_State != SCENE_MOVE_STATE.MOVE_SCENE_INIT) return;
        StartRoutine(Gauge_Load.Move_Scene(Scene_Name, Show));
        Scene_Move_State = SCENE_MOVE_STATE.MOVE_SCENE;
    }

    private void Show(float value)
    {
        Loading_Value = value;
        // Percent truncates: 0.456 shows "45%", and "100%" appears only at exactly 1.
        if (Loading_Num_Text != null) Loading_Num_Text.Text = Gauge_Load.Percent(value) + "%";
        if (Loading_Gauge_Img != null) Loading_Gauge_Img.FillAmount = value;
    }
}
