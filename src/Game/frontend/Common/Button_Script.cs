using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A named button: presses and releases reach its panel's Button_Down_Event/Button_Up_Event with
/// <see cref="Transform_Name"/>, with an optional click. A release after a drag sends nothing.
/// Keyboard shortcuts press the same button through <see cref="Key_Down"/>/<see cref="Key_Up"/>,
/// so every rule a panel applies to a press applies to the key too.
/// </summary>
public class Button_Script : UIButton
{
    public Transform? Panel_Transform { get => Panel; set => Panel = value; }
    public string Transform_Name = "";
    public SOUND_BUTTON_TYPE Sound_Button_Type = SOUND_BUTTON_TYPE.UP_EVENT;
    public int Sound_Index;
    public bool Button_Down_Ani_Use = true;
    public bool OnPointerDown_Check;

    protected override void Awake()
    {
        base.Awake();
        if (string.IsNullOrEmpty(Transform_Name)) Transform_Name = GameObject.Name;
        EventName = Transform_Name;
        ShrinkOnPress = false; // the shrink follows OnPointerDown_Check, which keys also set
    }

    /// <summary>The shown button of that name under <paramref name="t"/> (a panel's pages each carry their own).</summary>
    public static Button_Script? Find_Shown(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (!c.GameObject.ActiveSelf) continue;
            if (c.Name == name && c.GameObject.GetComponent<Button_Script>() is { } b) return b;
            if (Find_Shown(c, name) is { } d) return d;
        }
        return null;
    }

    public void Change_OJ_Name(string name)
    {
        Transform_Name = name ?? "";
        EventName = Transform_Name;
    }

    protected override void OnPressed()
    {
        OnPointerDown_Check = true;
        if (Sound_Button_Type == SOUND_BUTTON_TYPE.DOWN_EVENT) SoundManager.i.Effect(Sound_Index);
    }

    protected override void OnReleased()
    {
        if (Sound_Button_Type == SOUND_BUTTON_TYPE.UP_EVENT) SoundManager.i.Effect(Sound_Index);
    }

    protected override void Update()
    {
        // A pointer release (dragged or not) ends the hold; UIButton tracks it.
        if (OnPointerDown_Check && !IsHeld && !keyHeld) OnPointerDown_Check = false;
        base.Update();
        if (!Button_Down_Ani_Use) return;
        float s = OnPointerDown_Check ? 0.85f : 1f;
        var target = new Vector3(s, s, s);
        var cur = Transform.LocalScale;
        if (cur == target) return;
        var next = Vector3.Lerp(cur, target, Math.Clamp(Time.UnscaledDeltaTime * 15f, 0f, 1f));
        Transform.LocalScale = Vector3.DistanceSquared(next, target) < 1e-6f ? target : next;
    }

    private bool keyHeld;

    /// <summary>A key pressed this button.</summary>
    public void Key_Down()
    {
        if (keyHeld || !Interactable || !GameObject.ActiveInHierarchy) return;
        keyHeld = true;
        OnPressed();
        Send(h => h.Button_Down_Event(EventName));
    }

    /// <summary>The key was let go: a release.</summary>
    public void Key_Up()
    {
        if (!keyHeld) return;
        keyHeld = false;
        OnPointerDown_Check = false;
        if (!GameObject.ActiveInHierarchy) return;
        OnReleased();
        Send(h => h.Button_Up_Event(EventName));
    }
}
