namespace Holdout.Engine;

/// <summary>
/// Full-screen pixelation on the camera it sits on: the camera is drawn into
/// <see cref="BlockCount"/> blocks across the screen height and scaled up without smoothing.
/// </summary>
public sealed class PixelationEffect : Component
{
    /// <summary>Blocks across the screen height; 0 or at least the screen height means off.</summary>
    public float BlockCount { get; set; } = 512f;

    /// <summary>The block count in effect for a screen height, or null when the effect changes nothing.</summary>
    public int? EffectiveBlocks(int screenHeight)
    {
        if (!IsActiveAndEnabled || screenHeight <= 0) return null;
        if (float.IsNaN(BlockCount)) return null;
        int blocks = (int)MathF.Round(BlockCount);
        if (blocks <= 0 || blocks >= screenHeight) return null;
        return blocks;
    }
}
