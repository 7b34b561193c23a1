namespace Holdout.Engine;

/// <summary>Hands a clip's event to the listeners and the object's receivers; one failing never stops the rest.</summary>
internal static class AnimationEventDispatch
{
    public static void Fire(AnimationEvent e, Action<AnimationEvent>? listeners, List<IAnimationEventReceiver> receivers, string owner)
    {
        try { listeners?.Invoke(e); }
        catch (Exception ex) { Log.Error($"Animation event '{e.Name}' on '{owner}' failed: {ex}"); }
        for (int i = 0; i < receivers.Count; i++)
        {
            try { receivers[i].OnAnimationEvent(e); }
            catch (Exception ex) { Log.Error($"Animation event '{e.Name}' on '{owner}' failed: {ex}"); }
        }
    }
}
