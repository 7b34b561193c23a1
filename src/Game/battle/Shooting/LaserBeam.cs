using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The laser's continuous beam on the muzzle: made on the first shot, faded when the trigger
/// lets go, restarted by the next shot (the object is kept for reuse) and destroyed on a switch.
/// </summary>
public sealed class LaserBeam
{
    public GameObject? Beam_OJ { get; private set; }
    public LASER_BEAM_Script? Beam_Script { get; private set; }
    /// <summary>The beam has been told to fade out.</summary>
    public bool Fading { get; private set; }

    public bool Live => Beam_OJ != null && !Beam_OJ.IsDestroyed;

    /// <summary>Makes the beam on the muzzle or restarts a fading one; true when a new one was made.</summary>
    public bool Make(Transform? muzzle)
    {
        if (Live)
        {
            if (!Fading) return false;
            Fading = false;
            Beam_Script?.Restart();
            return false;
        }
        if (muzzle == null) return false;
        var t = Resources.LoadTemplate(EffectPaths.Laser_Gun_Beam_1);
        if (t == null) { Log.Warn("효과 리소스가 없다: " + EffectPaths.Laser_Gun_Beam_1); return false; }
        Beam_OJ = GameObject.Instantiate(t, muzzle.Position, muzzle.Rotation, muzzle);
        Beam_Script = Beam_OJ.GetComponent<LASER_BEAM_Script>();
        Fading = false;
        return true;
    }

    /// <summary>Turns the muzzle, and the beam on it, to a point.</summary>
    public void Point(Transform muzzle, Vector3 target)
    {
        muzzle.LookAt(target);
        Beam_Script?.Beam_End(target);
    }

    public void Fade()
    {
        if (!Live || Fading) return;
        Fading = true;
        Beam_Script?.Fade_Out();
    }

    public void Destroy()
    {
        if (Beam_Script != null && !Beam_Script.IsDestroyed) Beam_Script.Fade_Out();
        if (Beam_OJ != null) GameObject.Destroy(Beam_OJ);
        Beam_OJ = null;
        Beam_Script = null;
        Fading = false;
    }
}
