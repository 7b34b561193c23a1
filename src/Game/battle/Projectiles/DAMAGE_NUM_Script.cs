/*
 * Damage_Num_Init places the number, arms it and schedules its destruction; until then Step
 * returns at once. Each frame Update passes the elapsed time to Step, which moves the number and
 * lowers Color_Alpha, and Paint turns that alpha into the text and outline colours.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A floating damage number on the HUD: it rises 200 canvas units from the hit's screen point while
/// fading out, red for a critical hit and white otherwise, and is gone after 1.5 s.
/// </summary>
public sealed class DAMAGE_NUM_Script : Component
{
    public const float Life_Time = 1.5f;

    public UIText? Damage_Num;
    public bool Operation_Check;
    public Vector3 Target_Pos;
    public float Color_Alpha;
    public bool Critical_Check;

    protected override void Awake() => Damage_Num ??= GetComponent<UIText>() ?? GetComponentInChildren<UIText>(includeInactive: true);

    public void Damage_Num_Init(Vector3 Start_Pos, int _Damage_Num, bool _Critical_Check)
    {
        var p = Start_Pos + new Vector3(Rng.Range(-1f, 1f) * 20f, 10f, 0f);
        Transform.LocalPosition = p;
        Target_Pos = p + new Vector3(0f, 200f, 0f);
        if (Damage_Num != null)
        {
            Damage_Num.Text = _Damage_Num.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Scales the current font size and drops the fraction: 30 becomes 40.
            if (_Critical_Check) Damage_Num.FontSize = (int)(Damage_Num.FontSize * 1.35f);
        }
        Color_Alpha = 1f;
        Critical_Check = _Critical_Check;
        Operation_Check = true;
        Paint();
        GameObject.Destroy(GameObject, Life_Time);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!Operation_Check) return;
        // Covers a fraction dt of the distance still left, so the rise slows: with dt 0.1 the
        // first step is 20 units, the next 18.
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, Target_Pos, Math.Clamp(dt, 0f, 1f));
        // Alpha reaches zero after about 0.67 s, before Life_Time destroys the object.
        Color_Alpha = MathF.Max(0f, Color_Alpha - dt * 1.5f);
        Paint();
    }

    private void Paint()
    {
        if (Damage_Num == null) return;
        Damage_Num.Color = Critical_Check ? new Color(1f, 0f, 0f, Color_Alpha) : new Color(1f, 1f, 1f, Color_Alpha);
        Damage_Num.OutlineColor = new Color(0f, 0f, 0f, 0.85f * Color_Alpha);
    }
}
