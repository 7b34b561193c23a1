namespace Holdout.Game;

/// <summary>
/// Milliseconds since the machine booted, counting sleep; restarts from 0 at boot. The
/// countdowns trust it over the wall clock, which the player can move.
/// </summary>
public interface IUptimeClock
{
    long ElapsedRealtimeMs();
}

/// <summary>The local wall clock (the player can set it to anything).</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>Fallback uptime when no platform clock is installed: monotonic, but it may stop during sleep.</summary>
public sealed class TickCountUptimeClock : IUptimeClock
{
    public long ElapsedRealtimeMs() => Environment.TickCount64;
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
