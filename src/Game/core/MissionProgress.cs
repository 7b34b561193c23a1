using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Mission counters over their saved records and the mission table: counting an event, where a
/// mission stands, and collecting its reward. Each operation says which group of records it
/// changed, so the caller saves that group; paying the reward stays with <see cref="Link_Script"/>.
/// </summary>
public sealed class MissionProgress
{
    private readonly OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> repeat;
    private readonly OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> achievement;
    private readonly OrderedDictionary<int, MAKE_MISSION_DATA_CLASS> table;

    public MissionProgress(OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> repeat,
        OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> achievement,
        OrderedDictionary<int, MAKE_MISSION_DATA_CLASS> table)
    {
        this.repeat = repeat;
        this.achievement = achievement;
        this.table = table;
    }

    /// <summary>
    /// Counts an event toward a mission, stopping at its target until the reward is collected.
    /// Returns the group whose record changed, or <see cref="MISSION_TYPE.NONE"/> when none did.
    /// </summary>
    public MISSION_TYPE Count(int id, int plus)
    {
        if (!table.TryGetValue(id, out var row))
        {
            if (table.Count > 0) Log.Warn($"Mission {id} is not in the mission table; the event is not counted.");
            return MISSION_TYPE.NONE;
        }
        var group = (MISSION_TYPE)row.Mission_Type;
        if (group is not (MISSION_TYPE.REPEAT or MISSION_TYPE.ACHIEVEMENT)) return MISSION_TYPE.NONE;
        var records = group == MISSION_TYPE.REPEAT ? repeat : achievement;
        if (!records.TryGetValue(id, out var r) || r.Count >= row.Count) return MISSION_TYPE.NONE;
        r.Count = Math.Min(row.Count, r.Count + plus);
        return group;
    }

    /// <summary>The progress record of a mission, from whichever group holds it.</summary>
    public MISSION_SAVE_DATA_CLASS? Record(int index) =>
        repeat.TryGetValue(index, out var r) ? r
        : achievement.TryGetValue(index, out var a) ? a : null;

    public MISSION_STATE State(int index)
    {
        var r = Record(index);
        if (r == null || !table.TryGetValue(index, out var row) || r.Count < row.Count) return MISSION_STATE.IN_PROGRESS;
        return r.Get_Check == 0 ? MISSION_STATE.READY : MISSION_STATE.DONE;
    }

    /// <summary>True when any mission's reward waits to be collected.</summary>
    public bool Reward_Ready()
    {
        foreach (var r in repeat.Keys) if (State(r) == MISSION_STATE.READY) return true;
        foreach (var a in achievement.Keys) if (State(a) == MISSION_STATE.READY) return true;
        return false;
    }

    /// <summary>
    /// Collects a ready reward: an achievement is marked done, a repeat mission starts again from
    /// 0. Returns the row to pay and, in <paramref name="group"/>, the group that changed; null and
    /// <see cref="MISSION_TYPE.NONE"/> when the mission was not ready (nothing changes then).
    /// </summary>
    public MAKE_MISSION_DATA_CLASS? Collect(int index, out MISSION_TYPE group)
    {
        group = MISSION_TYPE.NONE;
        if (State(index) != MISSION_STATE.READY) return null;
        var row = table[index];
        var r = Record(index)!;
        if (row.Mission_Type == (int)MISSION_TYPE.ACHIEVEMENT) { r.Get_Check = 1; group = MISSION_TYPE.ACHIEVEMENT; }
        else { r.Count = 0; group = MISSION_TYPE.REPEAT; }
        return row;
    }
}
