using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The weapon models of a battle by weapon index: matched to their records at set-up, one of
/// them shown in hand, and the grenade hand brought up and put away for a throw.
/// </summary>
public sealed class WeaponRack
{
    public readonly Dictionary<int, WEAPON_Script> Models = new();

    public WEAPON_Script? Of(int index) => Models.TryGetValue(index, out var w) ? w : null;

    /// <summary>
    /// Matches the models of the set to the weapon records by name and loads their first
    /// magazines from the saved reserves. A model already set up keeps its state; one that no
    /// record names is left alone.
    /// </summary>
    public void Set_Up(WEAPON_SET_Script set, Link_Script link)
    {
        foreach (var model in set.Weapon_3D_OJ)
        {
            if (model == null) continue;
            WEAPON_DATA_CLASS? record = null;
            foreach (var r in ALLDATA.WEAPON_DATA.Values)
                if (r.Weapon_Index.ToString(CultureInfo.InvariantCulture) == model.Name) { record = r; break; }
            if (record == null || Models.ContainsKey(record.Weapon_Index)) continue;
            var w = model.GetComponent<WEAPON_Script>();
            if (w == null) continue;
            Models[record.Weapon_Index] = w;
            w.Weapon_Record_Copy(record);
            if (record.Weapon_Index != link.Grenade_Index)
            {
                if (link.Weapon_Class.TryGetValue(record.Weapon_Index, out var saved))
                {
                    w.Level = Math.Max(1, saved.Level);
                    w.Totoal_Bullet = Math.Max(0, saved.Totoal_Bullet);
                }
                else { w.Level = 1; w.Totoal_Bullet = 0; }
            }
            w.Magazine_NOW = 0;
            w.Weapon_Init();
        }
    }

    /// <summary>Hides every model but the one of the index and shows that one; it, or null when there is none.</summary>
    public WEAPON_Script? Show_Only(int index)
    {
        WEAPON_Script? hand = null;
        foreach (var (i, w) in Models)
        {
            if (i == index) hand = w;
            else w.Weapon_View(false);
        }
        hand?.Weapon_View(true);
        return hand;
    }

    /// <summary>Puts a weapon away for a throw: zoomed out, its routines stopped, hidden.</summary>
    public static void Put_Away(WEAPON_Script w)
    {
        w.Zoom_State = ZOOM_STATE.ZOOM_OUT;
        w.StopAllRoutines();
        w.Weapon_View(false);
    }

    /// <summary>Brings the grenade hand up with its throw clip from the start.</summary>
    public static void Grenade_Up(WEAPON_Script g)
    {
        g.Weapon_View(true);
        var clip = g.Animation_Component?[WeaponClips.Grenade_Shot];
        if (clip != null) clip.Speed = 1f;
        g.Animation_Component?.Stop();
        g.Animation_Component?.Play(WeaponClips.Grenade_Shot);
        g.Now_Play_Ani_Name = WeaponClips.Grenade_Shot;
    }
}
