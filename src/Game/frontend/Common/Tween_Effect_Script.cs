using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public enum Tween_Control { COMPONENT = 0, CODE = 1 }
public enum Tween_PlayType { ONCE = 0, LOOP = 1 }

/// <summary>
/// A configurable tween player with move, scale and rotate channels. It resets to its start values
/// whenever its object is disabled, so a panel shown again replays from the start.
/// </summary>
public sealed class Tween_Effect_Script : Component
{
    public bool Move_On;
    public Vector2 Move_Start_Pos, Move_End_Pos;
    public float Move_Time = 1f;
    public Tween_PlayType Move_Play_Type;
    public Ease Move_EaseType = Ease.Linear;
    public LoopMode Move_LoopType = LoopMode.Restart;

    public bool Scale_On;
    public Vector2 Scale_Start_Size = Vector2.One, Scale_End_Size = Vector2.One;
    public float Scale_Time = 1f;
    public Tween_PlayType Scale_Play_Type;
    public Ease Scale_EaseType = Ease.Linear;
    public LoopMode Scale_LoopType = LoopMode.Restart;

    public bool Rotate_On;
    public Vector3 Rotate_Start_Angle, Rotate_End_Angle;
    public float Rotate_Time = 1f;
    public Tween_PlayType Rotate_Play_Type;
    public Ease Rotate_EaseType = Ease.Linear;
    public LoopMode Rotate_LoopType = LoopMode.Restart;

    public Tween_Control Control_Kind = Tween_Control.COMPONENT;

    protected override void Awake() => Start_Init();
    protected override void OnEnable()
    {
        if (Control_Kind != Tween_Control.CODE) Tween_Play();
    }
    protected override void OnDisable() => Start_Init();

    /// <summary>Cancels the running tweens and puts each enabled channel at its start.</summary>
    public void Start_Init()
    {
        Tween.Kill(GameObject);
        // The flat scale keeps depth at 1: a zero would collapse the UI quad's normal.
        if (Move_On) Transform.LocalPosition = new Vector3(Move_Start_Pos, 0f);
        if (Scale_On) Transform.LocalScale = new Vector3(Scale_Start_Size, 1f);
        if (Rotate_On) Transform.LocalEulerAngles = Rotate_Start_Angle;
    }

    public void Tween_Play()
    {
        if (Move_On) Shape(Tween.LocalMove(Transform, new Vector3(Move_End_Pos, 0f), Move_Time), Move_Play_Type, Move_EaseType, Move_LoopType);
        if (Scale_On) Shape(Tween.Scale(Transform, new Vector3(Scale_End_Size, 1f), Scale_Time), Scale_Play_Type, Scale_EaseType, Scale_LoopType);
        if (Rotate_On) Shape(Tween.Rotate(Transform, Rotate_End_Angle, Rotate_Time), Rotate_Play_Type, Rotate_EaseType, Rotate_LoopType);
    }

    private void Shape(Tween t, Tween_PlayType type, Ease ease, LoopMode loop)
    {
        // UI animations keep moving in slow motion and pause.
        t.SetTarget(GameObject).SetUnscaled().SetEase(ease);
        if (type == Tween_PlayType.LOOP) t.SetLoops(-1, loop);
    }

    public void Tween_Start()
    {
        Start_Init();
        Tween_Play();
    }
}
