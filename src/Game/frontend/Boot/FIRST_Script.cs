using Holdout.Engine;

namespace Holdout.Game;

public enum FIRST_STATE { IDLE = 0, MOVE_INIT = 1, MOVE = 2 }

/// <summary>The boot scene: creates the global state, shows the title and loads the main menu behind a gauge.</summary>
public sealed class FIRST_Script : Component
{
    public const string MainMenu_Scene = "0_MainMenu_Scene";

    public GameObject? Title_UI_OJ;
    public UIText? Gauge_Text;
    public UIImage? Gauge_Img;
    public FIRST_STATE First_State;
    public float Loading_Value;

    protected override void Awake()
    {
        First_State = FIRST_STATE.IDLE;
        Link_Script.i.Link_Script_Start();
    }

    protected override void Update()
    {
        switch (First_State)
        {
            case FIRST_STATE.IDLE:
                Title_UI_OJ?.SetActive(true);
                First_State = FIRST_STATE.MOVE_INIT;
                break;
            case FIRST_STATE.MOVE_INIT:
                Scene_Move_Start(MainMenu_Scene);
                First_State = FIRST_STATE.MOVE;
                break;
        }
    }

    public void Scene_Move_Start(string Scene_Name)
    {
        Show(0f);
        OBJECT_SIBLING_Script.i.OJ_View(Transform, true);
        // What the menu's first frames draw is made while the gauge runs.
        ScenePreparation.Begin(Scene_Name);
        StartRoutine(Gauge_Load.Move_Scene(Scene_Name, Show));
    }

    private void Show(float value)
    {
        Loading_Value = value;
        // Text and bar can differ slightly: 0.456 reads "Loading 45%" while the bar fills to
        // 0.456.
        if (Gauge_Text != null) Gauge_Text.Text = Label(value);
        if (Gauge_Img != null) Gauge_Img.FillAmount = value;
    }

    /// <summary>"Loading N%" for a gauge value.</summary>
    public static string Label(float value) => "Loading " + Gauge_Load.Percent(value) + "%";
}
