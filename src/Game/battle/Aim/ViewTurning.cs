using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Turning the view by a drag: which finger turns it, where its drag started and the pitch and yaw
/// that gives within the angle limits. Every way of turning (a finger, the editor's mouse, a
/// captured mouse, the pad's stick) ends up in <see cref="Drag"/>.
/// </summary>
public sealed class ViewTurning
{
    public int Screen_Width, Screen_Width_Half;
    public bool Touch_State;
    public int Touch_fingerId = -1;
    public bool GameCamera_Rotation_First_Check;
    public float GameCamera_Before_Point_X, GameCamera_Before_Point_Y;
    public float GameCamera_Now_Rotation_X, GameCamera_Now_Rotation_Y;
    public float GameCamera_Angle_MAX_X, GameCamera_Angle_MAX_Y;
    public int Limit_Angle_X = 10;
    public int Limit_Angle_Y;

    /// <summary>The play camera's width and half of it, taken at start-up.</summary>
    public void Screen_Setup(Camera? cam)
    {
        Screen_Width = cam != null ? cam.PixelWidth : Screen.Width;
        Screen_Width_Half = Screen_Width / 2;
    }

    /// <summary>No finger turns the view and the next drag starts afresh.</summary>
    public void Reset()
    {
        Touch_State = false;
        GameCamera_Rotation_First_Check = false;
        Touch_fingerId = -1;
        GameCamera_Before_Point_X = GameCamera_Before_Point_Y = 0f;
        GameCamera_Now_Rotation_X = GameCamera_Now_Rotation_Y = 0f;
    }

    /// <summary>The reset of a battle's set-up, which keeps a finger already down on the left half turning.</summary>
    public void Reset_Adopt_Held<T>(T touches) where T : IReadOnlyList<Touch>
    {
        Reset();
        // PERF: an index loop over the struct list boxes nothing.
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended) continue;
            if (t.Position.X > Screen_Width_Half) continue;
            Touch_State = true;
            Touch_fingerId = t.FingerId;
            break;
        }
    }

    /// <summary>
    /// This frame's fingers: a new one on the left half (anywhere with <paramref name="anywhere"/>)
    /// takes the turning when none holds it, the held one drags, and its end lets go. A touch that
    /// is cancelled keeps the turning until a touch of its id ends.
    /// </summary>
    public void Touches<T>(T touches, bool anywhere, Transform? rig, float sensitivity) where T : IReadOnlyList<Touch>
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended)
            {
                if (Touch_State && t.FingerId == Touch_fingerId) Reset();
                continue;
            }
            bool candidate = t.Phase == TouchPhase.Began && (anywhere || t.Position.X <= Screen_Width_Half);
            if (candidate && !Touch_State)
            {
                Touch_State = true;
                Touch_fingerId = t.FingerId;
            }
            if (!Touch_State) continue;
            if (t.FingerId == Touch_fingerId) Drag(rig, t.Position.X, t.Position.Y, sensitivity);
        }
    }

    /// <summary>
    /// Turns the rig by the drag from its start (degrees per pixel: <paramref name="sensitivity"/>),
    /// within the angle limits. The first call of a drag takes the rig's rotation as its base.
    /// </summary>
    public void Drag(Transform? rig, float x, float y, float sensitivity)
    {
        if (rig == null) return;
        if (!GameCamera_Rotation_First_Check)
        {
            GameCamera_Rotation_First_Check = true;
            GameCamera_Before_Point_X = x;
            GameCamera_Before_Point_Y = y;
            var e = Euler.FromQuaternion(rig.LocalRotation);
            GameCamera_Now_Rotation_X = e.X;
            GameCamera_Now_Rotation_Y = e.Y;
            GameCamera_Angle_MAX_X = 0f;
        }
        float pitch = AimRules.Wrap_Once(GameCamera_Now_Rotation_X + (GameCamera_Before_Point_Y - y) * sensitivity);
        float yaw = AimRules.Wrap_Once(GameCamera_Now_Rotation_Y - (GameCamera_Before_Point_X - x) * sensitivity);
        pitch = AimRules.Limit(pitch, GameCamera_Angle_MAX_X, Limit_Angle_X);
        yaw = AimRules.Limit(yaw, GameCamera_Angle_MAX_Y, Limit_Angle_Y);
        GameCamera_Angle_MAX_X = pitch;
        GameCamera_Angle_MAX_Y = yaw;
        rig.LocalRotation = Euler.ToQuaternion(pitch, yaw, 0f);
    }

    /// <summary>Turns the rig by a drag of (dx, dy) pixels starting where it is now.</summary>
    public void Turn_By(Transform? rig, float dx, float dy, float sensitivity)
    {
        // A flick of thousands of pixels in one frame is taken in steps, so the limits hold it
        // instead of the angle wrapping round past them.
        int steps = (int)MathF.Min(64f, MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) / 100f));
        for (int i = 0; i < steps; i++)
        {
            GameCamera_Rotation_First_Check = false;
            Drag(rig, 0f, 0f, sensitivity);
            Drag(rig, dx / steps, dy / steps, sensitivity);
        }
        // A finger drag in progress picks up from here instead of jumping back to its own start.
        GameCamera_Rotation_First_Check = false;
    }
}
