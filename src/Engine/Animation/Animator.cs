/*
 * Runs one state machine per controller layer and writes the blended result to an object's bones.
 * AnimationSystem.Step calls Animator.Step, which rebuilds if the controller was edited, takes the
 * layers in order through StepLayer (requests, time, events, transitions, behaviours), then
 * samples clips in Evaluate. Parameter setters, Play and CrossFade only store what the next step
 * reads. The layers share one array of parameter values, so a trigger used by an earlier layer is
 * already cleared for later ones. Build creates the layer state without needing a game object;
 * Bind, which does need one, makes the poses.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// AnimationSystem.Step reads the mode on every step to choose which of its two delta times to pass
/// on, so a change takes effect at the next step.
/// </summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: slow motion slows the animation.</summary>
    Normal,
    /// <summary>Real time, whatever the time scale (menus).</summary>
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on an object's bones. Parameters are set by name or by
/// <see cref="StringToHash"/>; <see cref="Play(string, int, float)"/> and <see cref="CrossFade(string, float, int, float)"/>
/// requests take effect at the next animation step, like transitions. The world steps every enabled
/// animator in the animation phase; a disabled one leaves the bones where they are (ragdolls).
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Playback state of one layer. Cur is null until the layer enters its first state, and Next is
    /// set only while a cross-fade runs.
    /// </summary>
    private sealed class LayerRun
    {
        public AnimatorLayer Layer = null!;
        public float Weight;
        public AnimatorState? Cur, Next;
        /// <summary>
        /// Normalised times: 1 is one full length of the state. They are not wrapped, so 2.25 in a
        /// looping state means a quarter of the way through the third pass.
        /// </summary>
        public float CurN, NextN;
        /// <summary>
        /// Both in seconds; their ratio is the weight of Next in the pose.
        /// </summary>
        public float FadeTime, FadeDuration;
        /// <summary>
        /// One slot per layer: a second request before the next step replaces the first.
        /// </summary>
        public AnimatorState? Request;
        public float RequestN, RequestFade = -1f;
        public bool HasRequest;
    }

    private AnimatorController? controller;
    /// <summary>
    /// The controller version that Build last read. Step compares it with the current one to notice
    /// edits.
    /// </summary>
    private int boundVersion = -1;
    private LayerRun[] layers = Array.Empty<LayerRun>();
    /// <summary>
    /// Current parameter values, indexed by the parameter's Index. Every type is held as a float;
    /// bools and triggers are 0 or 1.
    /// </summary>
    private float[] values = Array.Empty<float>();
    /// <summary>
    /// Behaviour instances per state, across all layers; stateIndex gives a state's position here.
    /// Build fills both together and they must stay in step.
    /// </summary>
    private StateBehaviour[][] behaviours = Array.Empty<StateBehaviour[]>();
    private Dictionary<AnimatorState, int> stateIndex = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Null means not bound yet: Build clears both and the next Step binds again. The overlay
    /// exists only when there is more than one layer.
    /// </summary>
    private RigPose? pose, overlay;
    private readonly Action<AnimationEvent> fireEvent;
    private readonly List<IAnimationEventReceiver> receivers = new();
    /// <summary>
    /// Keys of problems already logged, so each is reported once. Parameter hashes, altered state
    /// hashes and behaviour identity hashes share this set, and Build does not empty it.
    /// </summary>
    private HashSet<int>? warned;
    private float speed = 1f;

    /// <summary>
    /// The delegate is made once and kept, because passing the method itself to FireEvents would
    /// create a new one on each call.
    /// </summary>
    public Animator() => fireEvent = FireEvent;

    /// <summary>Stable across runs: 32-bit FNV-1a of the name's UTF-16 code units.</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap at 32 bits, so it must not throw in a checked build.
        unchecked
        {
            uint h = 2166136261;
            // Example: "a" gives 0xE40C292C, returned as -468965076. Negative hashes are normal.
            foreach (char c in name ?? "") { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning the same controller again changes nothing, so states and parameters keep
            // running; Rebind is the way to force a reset.
            if (controller == value) return;
            controller = value;
            boundVersion = -1;
            Build();
        }
    }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed
    {
        get => speed;
        // Zero freezes playback and a negative value runs it backwards; NaN and infinity become 1.
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Raised for every clip event passed; components with <see cref="IAnimationEventReceiver"/> hear them too.</summary>
    public event Action<AnimationEvent>? EventFired;

    public int LayerCount => layers.Length;

    /// <summary>
    /// The registry is the list AnimationSystem walks, so being in it is what gets this animator
    /// stepped.
    /// </summary>
    protected internal override void OnEnable()
    {
        GameObject.World.System<AnimationSystem>();
        GameObject.World.Registry<Animator>().Add(this);
    }

    /// <summary>
    /// Only the registration goes. Layers, parameters and fades are kept, so enabling again
    /// continues from the same point.
    /// </summary>
    protected internal override void OnDisable() => GameObject.World.Registry<Animator>().Remove(this);

    // ---- set-up ----

    private void Build()
    {
        var c = controller;
        if (c == null)
        {
            // Empty arrays make the layer range checks fail, so queries return their defaults with
            // no controller set.
            layers = Array.Empty<LayerRun>(); values = Array.Empty<float>(); behaviours = Array.Empty<StateBehaviour[]>();
            pose = overlay = null;
            return;
        }
        boundVersion = c.Version;
        values = new float[c.parameters.Count];
        // Triggers start unset whatever their Default says; the other types take it.
        foreach (var p in c.parameters) values[p.Index] = p.Type == AnimatorParameterType.Trigger ? 0f : p.Default;
        layers = new LayerRun[c.layers.Count];
        stateIndex = new Dictionary<AnimatorState, int>(ReferenceEqualityComparer.Instance);
        var all = new List<StateBehaviour[]>();
        for (int li = 0; li < c.layers.Count; li++)
        {
            var l = c.layers[li];
            // The base layer has full weight, since there is nothing beneath it to mix with.
            layers[li] = new LayerRun { Layer = l, Weight = li == 0 ? 1f : l.DefaultWeight };
            foreach (var s in l.states)
            {
                stateIndex[s] = all.Count;
                // The factories run on every Build, so an edit to the controller also replaces the
                // behaviours that GetBehaviours returned before.
                all.Add(s.behaviours.Select(f => f()).ToArray());
            }
        }
        behaviours = all.ToArray();
        pose = overlay = null;
    }

    /// <summary>Binds the bones now (otherwise done at the first step) and resets every layer to its default state.</summary>
    public void Rebind()
    {
        Build();
        Bind();
    }

    private void Bind()
    {
        // The controller may be assigned before the component has an object; pose then stays null
        // and Step tries again.
        if (controller == null || GameObject == null) return;
        var rig = controller.Rig;
        pose = new RigPose(rig, Transform, Name);
        overlay = layers.Length > 1 ? new RigPose(rig, Transform, Name) : null;
        receivers.Clear();
        // Receivers are collected only here, so a component added later hears events after the
        // next Bind.
        GameObject.GetComponents(receivers);
    }

    // ---- parameters ----

    private int Index(int hash, AnimatorParameterType? want)
    {
        var p = controller?.Parameter(hash);
        // A trigger may be read and written through the bool methods, but SetTrigger on a bool
        // parameter is refused with a warning.
        if (p != null && (want == null || p.Type == want || (want == AnimatorParameterType.Bool && p.Type == AnimatorParameterType.Trigger)))
            return p.Index;
        if (controller != null && (warned ??= new()).Add(hash))
            Log.Warn(p == null
                ? $"Animator on '{Name}': controller '{controller.Name}' has no parameter with hash {hash}."
                : $"Animator on '{Name}': parameter '{p.Name}' is a {p.Type}, not a {want}.");
        // Callers take -1 as "ignore the write" or "return the default". Without a controller this
        // happens with no warning.
        return -1;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) { int i = Index(hash, AnimatorParameterType.Float); if (i >= 0) values[i] = value; }
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) { int i = Index(hash, AnimatorParameterType.Float); return i >= 0 ? values[i] : 0f; }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) { int i = Index(hash, AnimatorParameterType.Int); if (i >= 0) values[i] = value; }
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) { int i = Index(hash, AnimatorParameterType.Int); return i >= 0 ? (int)values[i] : 0; }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) { int i = Index(hash, AnimatorParameterType.Bool); if (i >= 0) values[i] = value ? 1f : 0f; }
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) { int i = Index(hash, AnimatorParameterType.Bool); return i >= 0 && values[i] != 0f; }

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) { int i = Index(hash, AnimatorParameterType.Trigger); if (i >= 0) values[i] = 1f; }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) { int i = Index(hash, AnimatorParameterType.Trigger); if (i >= 0) values[i] = 0f; }

    public bool HasParameter(string name) => controller?.Parameter(name) != null;

    // ---- playing ----

    /// <summary>Jumps to a state at the next step (leaving the current one at once).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(state), layer, normalizedTime);
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Request(stateHash, layer, normalizedTime, 0f);

    /// <summary>Cross-fades to a state over a fraction of the target state's length.</summary>
    public void CrossFade(string state, float normalizedDuration, int layer = 0, float normalizedTime = 0f) => CrossFade(StringToHash(state), normalizedDuration, layer, normalizedTime);

    public void CrossFade(int stateHash, float normalizedDuration, int layer = 0, float normalizedTime = 0f)
    {
        var s = Find(stateHash, layer);
        // Request looks the state up again and logs the missing one, so the fade length passed
        // here does not matter.
        if (s == null) { Request(stateHash, layer, normalizedTime, 0f); return; }
        // Turns the fraction into seconds with the target's length at the present blend value:
        // 0.25 of a 2 s state is a 0.5 s fade. Later parameter changes do not alter it.
        Request(stateHash, layer, normalizedTime, MathF.Max(0f, normalizedDuration) * s.BaseLength(BlendValue(s)));
    }

    /// <summary>Cross-fades to a state over seconds.</summary>
    public void CrossFadeInFixedTime(string state, float seconds, int layer = 0, float normalizedTime = 0f) => CrossFadeInFixedTime(StringToHash(state), seconds, layer, normalizedTime);
    public void CrossFadeInFixedTime(int stateHash, float seconds, int layer = 0, float normalizedTime = 0f) => Request(stateHash, layer, normalizedTime, MathF.Max(0f, seconds));

    /// <summary>
    /// The unsigned cast turns a negative layer into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    private AnimatorState? Find(int hash, int layer) =>
        (uint)layer < (uint)layers.Length ? layers[layer].Layer.StateByHash(hash) : null;

    private void Request(int hash, int layer, float n, float fade)
    {
        if (controller == null) return;
        var s = Find(hash, layer);
        if (s == null)
        {
            // The XOR keeps this key apart from the one Index would use for a parameter of the
            // same name, so one warning does not silence the other.
            if ((warned ??= new()).Add(hash ^ 0x5bd1e995))
                Log.Warn($"Animator on '{Name}': no state with hash {hash} in layer {layer} of '{controller.Name}'.");
            return;
        }
        var L = layers[layer];
        L.Request = s; L.RequestN = float.IsFinite(n) ? n : 0f; L.RequestFade = fade; L.HasRequest = true;
    }

    public bool HasState(int layer, int stateHash) => Find(stateHash, layer) != null;

    public float GetLayerWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;
    public void SetLayerWeight(int layer, float weight)
    {
        // The base layer's weight cannot be changed; a call for it is ignored.
        if ((uint)layer < (uint)layers.Length && layer > 0) layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The state playing (during a cross-fade, the one being left).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if ((uint)layer >= (uint)layers.Length) return default;
        var L = layers[layer];
        // Before the first step no state has been entered, so this reports the default state that
        // StepLayer would start.
        if (L.Cur == null && L.Layer.DefaultState != null && !L.HasRequest) return Info(L.Layer.DefaultState, 0f);
        var s = L.HasRequest && L.Cur == null ? L.Request : L.Cur;
        return s == null ? default : Info(s, L.CurN);
    }

    /// <summary>The state being faded into, or an invalid info when there is no cross-fade.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        if ((uint)layer >= (uint)layers.Length) return default;
        var L = layers[layer];
        return L.Next == null ? default : Info(L.Next, L.NextN);
    }

    public bool IsInTransition(int layer = 0) => (uint)layer < (uint)layers.Length && layers[layer].Next != null;

    /// <summary>The behaviours of one kind on this animator's states.</summary>
    public T[] GetBehaviours<T>() where T : StateBehaviour
    {
        var list = new List<T>();
        foreach (var arr in behaviours) foreach (var b in arr) if (b is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The behaviours attached to one state.</summary>
    public IReadOnlyList<StateBehaviour> GetBehaviours(AnimatorState state) =>
        stateIndex.TryGetValue(state, out int i) ? behaviours[i] : Array.Empty<StateBehaviour>();

    private AnimatorStateInfo Info(AnimatorState s, float n) => new(s, n, s.BaseLength(BlendValue(s)), Multiplier(s));

    private float BlendValue(AnimatorState s)
    {
        if (s.Tree == null || controller == null) return 0f;
        var p = controller.Parameter(StringToHash(s.Tree.Parameter));
        // A blend parameter the controller lacks counts as 0 rather than failing.
        return p == null ? 0f : values[p.Index];
    }

    private float Multiplier(AnimatorState s) => s.SpeedParameter == null ? 1f : values[s.SpeedParameter.Index];

    // ---- stepping ----

    /// <summary>One animation step of <paramref name="dt"/> seconds (the world calls it; tests may too).</summary>
    public void Step(float dt)
    {
        var c = controller;
        if (c == null) return;
        // An edited controller resets parameters, layers and behaviours, and clears pose so that
        // the next line binds again.
        if (boundVersion != c.Version) Build();
        if (pose == null) Bind();
        if (pose == null) return;

        for (int li = 0; li < layers.Length; li++) StepLayer(li, layers[li], dt);
        Evaluate();
    }

    private void StepLayer(int li, LayerRun L, float dt)
    {
        // With a request waiting, the default state is never entered, so its behaviours get no
        // enter and exit pair.
        if (L.Cur == null && !L.HasRequest)
        {
            var d = L.Layer.DefaultState;
            if (d == null) return;
            L.Cur = d; L.CurN = 0f;
            Enter(d, 0f, li);
        }
        if (L.HasRequest)
        {
            // Cleared before Begin, because a behaviour called from there may ask for another
            // state; that new request then survives until the next step.
            L.HasRequest = false;
            var target = L.Request!;
            L.Request = null;
            Begin(li, L, target, L.RequestN, L.RequestFade);
        }

        // Time.
        float dCur = Advance(L.Cur!, ref L.CurN, dt);
        float dNext = 0f;
        if (L.Next != null)
        {
            dNext = Advance(L.Next, ref L.NextN, dt);
            // The fade follows the animator's speed but always moves forward: at speed 2 or -2 a
            // 0.5 s fade takes 0.25 s, and at 0 it stands still.
            L.FadeTime += dt * MathF.Abs(speed);
            if (L.FadeTime >= L.FadeDuration) FinishFade(li, L);
        }

        // Events of what was played.
        if (L.Next == null) Events(L.Cur!, L.CurN - dCur, L.CurN);
        else { Events(L.Cur!, L.CurN - dCur, L.CurN); Events(L.Next, L.NextN - dNext, L.NextN); }

        // Transitions (not while fading).
        if (L.Next == null) CheckTransitions(li, L, L.CurN - dCur);

        // Behaviours.
        Update(L.Cur!, L.CurN, li);
        // During a cross-fade both states are updated, the one being left first. A state entered
        // earlier in this step gets its first update in the same step.
        if (L.Next != null) Update(L.Next, L.NextN, li);
    }

    /// <summary>Moves a state's normalised time on; returns how far it moved.</summary>
    private float Advance(AnimatorState s, ref float n, float dt)
    {
        float len = s.BaseLength(BlendValue(s));
        float rate = s.Speed >= 0f ? 1f : -1f;
        // Example: 0.1 s at speed 2 in a 0.5 s state moves 0.4, with a multiplier of 1. The
        // state's own Speed gives only its sign here, and a state of no length does not move.
        float dn = len > 0f ? dt * speed * rate * Multiplier(s) / len : 0f;
        // One NaN added to n would stay there for good, so a bad speed parameter stops the state
        // instead.
        if (!float.IsFinite(dn)) dn = 0f;
        n += dn;
        // Only the lower end is held. Past 1 the time keeps counting, which lets exit times above
        // 1 be reached; ClipTime holds the last pose.
        if (!s.Loop && n < 0f) n = 0f;
        return dn;
    }

    private void Begin(int li, LayerRun L, AnimatorState target, float n, float fade)
    {
        // A new fade while one runs: the one being faded in becomes the state being left.
        if (L.Next != null) FinishFade(li, L);
        // A hard switch. Cur is replaced before the callbacks run, so a behaviour asking for the
        // current state sees the new one; exit comes before enter.
        if (fade <= 0f || L.Cur == null)
        {
            var old = L.Cur;
            float oldN = L.CurN;
            L.Cur = target; L.CurN = n;
            if (old != null) Exit(old, oldN, li);
            Enter(target, n, li);
            return;
        }
        // In a cross-fade the target is entered now, while the old state gets its exit only from
        // FinishFade, so the two overlap.
        L.Next = target; L.NextN = n;
        L.FadeTime = 0f; L.FadeDuration = fade;
        Enter(target, n, li);
    }

    private void FinishFade(int li, LayerRun L)
    {
        var old = L.Cur!;
        float oldN = L.CurN;
        L.Cur = L.Next; L.CurN = L.NextN;
        L.Next = null;
        L.FadeTime = L.FadeDuration = 0f;
        Exit(old, oldN, li);
    }

    private void CheckTransitions(int li, LayerRun L, float prevN)
    {
        var cur = L.Cur!;
        // Any-state transitions go before the state's own, in list order. The first match wins, so
        // a layer takes at most one per step.
        foreach (var t in L.Layer.anyState)
        {
            if (t.Destination == cur && !t.CanTransitionToSelf) continue;
            if (Fire(t, cur, prevN, L.CurN)) { Take(li, L, t); return; }
        }
        foreach (var t in cur.transitions)
            if (Fire(t, cur, prevN, L.CurN)) { Take(li, L, t); return; }
    }

    private bool Fire(AnimatorTransition t, AnimatorState from, float prevN, float n)
    {
        if (t.HasExitTime && !PassedExit(t.ExitTime, from.Loop, prevN, n)) return false;
        if (!t.HasExitTime && t.conditions.Count == 0) return false; // would fire every step
        // All conditions must hold; an exit time with no conditions is enough by itself.
        foreach (var cond in t.conditions)
        {
            float v = values[cond.Parameter.Index];
            bool ok = cond.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > cond.Threshold,
                ConditionMode.Less => v < cond.Threshold,
                ConditionMode.Equals => v == cond.Threshold,
                ConditionMode.NotEqual => v != cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Tells whether the step from prevN to n reached the exit time. Looping example with exit
    /// 0.75: from 1.7 to 1.8 the floors of 0.95 and 1.05 differ, so it fires; from 1.8 to 1.9 both
    /// are 1, so it does not.
    /// </summary>
    private static bool PassedExit(float exit, bool loop, float prevN, float n)
    {
        if (n < exit) return false;
        // An exit of 1 or more counts from the start of the state, so 1.5 in a loop is passed
        // once, halfway through the second pass.
        if (!loop || exit >= 1f) return prevN < exit || n == exit;
        // Looping: fires each pass, when the fraction crosses the exit time.
        return MathF.Floor(prevN - exit) < MathF.Floor(n - exit) || prevN < exit;
    }

    private void Take(int li, LayerRun L, AnimatorTransition t)
    {
        // Triggers are cleared before Begin, so one that a behaviour sets again during the switch
        // is not lost.
        foreach (var cond in t.conditions)
            if (cond.Parameter.Type == AnimatorParameterType.Trigger) values[cond.Parameter.Index] = 0f;
        Begin(li, L, t.Destination, t.Offset, t.Duration);
    }

    private void Enter(AnimatorState s, float n, int li)
    {
        // The state must belong to the bound controller's layers, otherwise the lookup throws.
        var arr = behaviours[stateIndex[s]];
        if (arr.Length == 0) return;
        var info = Info(s, n);
        // Each call has its own try, so one failing behaviour does not keep the others from
        // running.
        for (int i = 0; i < arr.Length; i++)
        {
            try { arr[i].OnStateEnter(this, info, li); }
            catch (Exception e) { Fail(arr[i], e); }
        }
    }

    private void Update(AnimatorState s, float n, int li)
    {
        var arr = behaviours[stateIndex[s]];
        if (arr.Length == 0) return;
        var info = Info(s, n);
        for (int i = 0; i < arr.Length; i++)
        {
            try { arr[i].OnStateUpdate(this, info, li); }
            catch (Exception e) { Fail(arr[i], e); }
        }
    }

    private void Exit(AnimatorState s, float n, int li)
    {
        var arr = behaviours[stateIndex[s]];
        if (arr.Length == 0) return;
        var info = Info(s, n);
        for (int i = 0; i < arr.Length; i++)
        {
            try { arr[i].OnStateExit(this, info, li); }
            catch (Exception e) { Fail(arr[i], e); }
        }
    }

    private void Fail(StateBehaviour b, Exception e)
    {
        // One line per behaviour: a broken one must not flood the log sixty times a second.
        if ((warned ??= new()).Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b)))
            Log.Error($"{b.GetType().Name} on the animator of '{Name}' failed: {e}");
    }

    private void Events(AnimatorState s, float from, float to)
    {
        // Only forward motion fires events; a state standing still or playing backwards fires
        // none.
        if (to <= from) return;
        // The state's loop flag decides here, not the clip's. States that play a blend tree fire
        // no clip events.
        if (s.Clip != null) s.Clip.FireEvents(from, to, s.Loop, fireEvent);
    }

    private void FireEvent(AnimationEvent e) => AnimationEventDispatch.Fire(e, EventFired, receivers, Name);

    // ---- pose ----

    private void Evaluate()
    {
        var P = pose!;
        P.Begin();
        for (int li = 0; li < layers.Length; li++)
        {
            var L = layers[li];
            // A layer with no default state and no request so far has nothing to add.
            if (L.Cur == null) continue;
            if (li == 0)
            {
                AddLayerPose(P, L, fromRest: true);
                continue;
            }
            // A layer of zero weight is left out of the pose only; its time, events and
            // transitions have already run.
            if (L.Weight <= 0f) continue;
            var O = overlay!;
            // The layer is built on a copy of the result so far, then mixed back by its weight, so
            // P still holds the lower layers unchanged for the mix.
            O.CopyFrom(P);
            AddLayerPose(O, L, fromRest: false);
            P.Mix(O, L.Weight);
        }
        P.Write();
    }

    private void AddLayerPose(RigPose P, LayerRun L, bool fromRest)
    {
        // Example: 0.1 s into a 0.4 s fade gives the next state 0.25 and the current one 0.75. The
        // two weights add up to 1.
        float w = L.Next == null || L.FadeDuration <= 0f ? 0f : Math.Clamp(L.FadeTime / L.FadeDuration, 0f, 1f);
        AddState(P, L.Cur!, L.CurN, 1f - w, fromRest);
        if (L.Next != null) AddState(P, L.Next, L.NextN, w, fromRest);
    }

    private void AddState(RigPose P, AnimatorState s, float n, float weight, bool fromRest)
    {
        if (weight <= 0f) return;
        if (s.Clip != null) { P.Add(s.Clip, ClipTime(s.Clip, n, s.Loop), weight, fromRest); return; }
        if (s.Tree == null) return;
        s.Tree.Pick(BlendValue(s), out int a, out int b, out float wb);
        // A negative index means the tree has no motion to play.
        if (a < 0) return;
        var ca = s.Tree.motions[a].clip;
        // Both clips are sampled at the same fraction, so clips of different lengths stay in step.
        // With weight 0.5 and wb 0.25 they get 0.375 and 0.125.
        P.Add(ca, ClipTime(ca, n, s.Loop), weight * (1f - wb), fromRest);
        if (b != a && wb > 0f)
        {
            var cb = s.Tree.motions[b].clip;
            P.Add(cb, ClipTime(cb, n, s.Loop), weight * wb, fromRest);
        }
    }

    private static float ClipTime(AnimationClip clip, float n, bool loop)
    {
        // Taking away the floor wraps negative times too: -0.25 becomes 0.75. For a looping 2 s
        // clip, 2.25 becomes 0.25 and so 0.5 s.
        float f = loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        return f * clip.Length;
    }
}

/// <summary>Steps every enabled animator and clip player in the frame's animation phase.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    // PERF: copies of the registries, reused, so behaviours may enable or disable animators mid-step.
    private readonly List<Animator> animators = new();
    private readonly List<ClipPlayer> players = new();

    public FramePhase Phase => FramePhase.Animation;

    public void Step(float dt, float unscaledDt)
    {
        var world = World.Current;
        animators.Clear();
        foreach (var a in world.Registry<Animator>()) animators.Add(a);
        players.Clear();
        foreach (var p in world.Registry<ClipPlayer>()) players.Add(p);
        foreach (var a in animators)
        {
            // Checked at its turn, since a behaviour or event earlier in this pass may have
            // disabled an animator that is already in the copy.
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt); }
            catch (Exception e) { Log.Error($"Animator on '{a.Name}' failed: {e}"); }
        }
        foreach (var p in players)
        {
            if (!p.IsActiveAndEnabled) continue;
            try { p.Step(p.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt); }
            catch (Exception e) { Log.Error($"Clip player on '{p.Name}' failed: {e}"); }
        }
        // Emptied after use so the lists do not keep removed components in memory until the next
        // step.
        animators.Clear();
        players.Clear();
    }
}
