using System.Collections.Concurrent;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The one gateway to the advertising client: keeps a rewarded ad loaded (a check every 30 s
/// while online), says whether one is ready, shows it and reports the outcome to the screen that
/// asked. The client's events may come from any thread; they are queued and handled in the frame.
/// </summary>
public sealed class AdMob_Script : Singleton<AdMob_Script>
{
    public enum REWARD_LOAD_STATE { EMPTY = 0, LOADING = 1, COMPLETE = 2 }

    public const float Load_Check_Seconds = 30f;

    public bool Debug_Check;
    public string Reward_ID = "";
    public REWARD_LOAD_STATE Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
    public AD_ReceiveDelegate? Reward_Receive_Delegate;
    public float AD_Load_Time;
    public bool Operation_Check;

    private IRewardedAdClient? client;
    private readonly ConcurrentQueue<Action> events = new();

    /// <summary>Starts the service once if start-up has not (a scene entered directly).</summary>
    public static void Ensure_Init()
    {
        var ad = i;
        if (!ad.Operation_Check) ad.AdMob_Init(Link_Script.i.Debug_Check, Link_Script.i.AD_Test_Use);
    }

    public void AdMob_Init(bool _Debug_Check, bool Test_AD_Use)
    {
        Debug_Check = _Debug_Check;
        if (Debug_Check) Log.Info("애드몹 초기화 시작");
        if (client != null) Unsubscribe(client);
        client = Platform.Ads;
        Reward_ID = Test_AD_Use ? client.TestRewardedUnitId : BuildSettings.Current.Reward_AD_Unit_ID;
        try
        {
            client.Initialize();
            client.Create(Reward_ID);
        }
        catch (Exception e) { Log.Warn($"The advertising client failed to start: {e.Message}"); }
        client.Loaded += On_Loaded;
        client.FailedToLoad += On_Failed_To_Load;
        client.Opening += On_Opening;
        client.FailedToShow += On_Failed_To_Show;
        client.EarnedReward += On_Earned;
        client.Closed += On_Closed;
        Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
        AD_Load_Time = 0f;
        Operation_Check = true;
    }

    private void Unsubscribe(IRewardedAdClient c)
    {
        c.Loaded -= On_Loaded;
        c.FailedToLoad -= On_Failed_To_Load;
        c.Opening -= On_Opening;
        c.FailedToShow -= On_Failed_To_Show;
        c.EarnedReward -= On_Earned;
        c.Closed -= On_Closed;
    }

    protected override void OnDestroy()
    {
        if (client != null) Unsubscribe(client);
    }

    // The client's events: queued, then acted on in the frame loop.
    private void On_Loaded() => events.Enqueue(() => Reward_Load_State = REWARD_LOAD_STATE.COMPLETE);
    private void On_Failed_To_Load(string message) => events.Enqueue(() =>
    {
        if (Debug_Check) Log.Info("보상형 광고 로드 실패 : " + message);
        Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
    });
    private void On_Opening() => events.Enqueue(() => { if (Debug_Check) Log.Info("보상형 광고 열림"); });
    private void On_Failed_To_Show(string message) => events.Enqueue(() =>
    {
        if (Debug_Check) Log.Info("보상형 광고 보여주기 실패 : " + message);
        Deliver(AD_RECEIVE_RESULT.END);
        Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
    });
    private void On_Earned() => events.Enqueue(() => Deliver(AD_RECEIVE_RESULT.REWORD));
    private void On_Closed() => events.Enqueue(() =>
    {
        Deliver(AD_RECEIVE_RESULT.END);
        Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
    });

    private void Deliver(AD_RECEIVE_RESULT result)
    {
        var d = Reward_Receive_Delegate;
        if (d == null) return;
        try { d(result); }
        catch (Exception e) { Log.Error($"Ad result handler failed: {e}"); }
    }

    protected override void Update()
    {
        Drain();
        AD_Load_Operation(Time.DeltaTime);
    }

    /// <summary>Handles the client's queued events (tests call it directly).</summary>
    public void Drain()
    {
        while (events.TryDequeue(out var a)) a();
    }

    /// <summary>The load loop: the countdown runs only while online; each time it ends an empty slot is filled.</summary>
    public void AD_Load_Operation(float dt)
    {
        if (!Operation_Check || client == null || !Link_Script.i.Network_Connect_Check()) return;
        AD_Load_Time -= dt;
        if (AD_Load_Time > 0f) return;
        AD_Load_Time = Load_Check_Seconds;
        if (Reward_Load_State != REWARD_LOAD_STATE.EMPTY) return;
        Reward_Load_State = REWARD_LOAD_STATE.LOADING;
        try { client.Load(); }
        catch (Exception e)
        {
            Log.Warn($"Requesting an ad failed: {e.Message}");
            Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
        }
    }

    public bool AD_IsLoad_Check(AD_KIND Ad_Kind) =>
        Link_Script.i.Network_Connect_Check() && Reward_Load_State == REWARD_LOAD_STATE.COMPLETE;

    /// <summary>Shows a loaded rewarded ad; without a network the callback gets ERROR at once.</summary>
    public void AD_Show(AD_KIND Ad_Kind, AD_ReceiveDelegate _AD_ReceiveDelegate)
    {
        if (!Link_Script.i.Network_Connect_Check())
        {
            _AD_ReceiveDelegate(AD_RECEIVE_RESULT.ERROR);
            return;
        }
        if (Ad_Kind != AD_KIND.REWARD) return;
        Reward_Receive_Delegate = _AD_ReceiveDelegate;
        if (Reward_Load_State != REWARD_LOAD_STATE.COMPLETE || client == null) return;
        if (Debug_Check) Log.Info("보상형 광고 보여주기");
        try { client.Show(); }
        catch (Exception e)
        {
            Log.Warn($"Showing an ad failed: {e.Message}");
            Deliver(AD_RECEIVE_RESULT.END);
            Reward_Load_State = REWARD_LOAD_STATE.EMPTY;
        }
    }
}
