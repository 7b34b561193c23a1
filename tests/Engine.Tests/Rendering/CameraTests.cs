/*
 * Checks the camera's mapping between world and screen, its projection and frustum, the choice of
 * the main camera, and when pixelation applies. Most tests get their camera from MakeCamera, which
 * starts a new world and fixes the screen at 1280 by 720. The expected pixels follow from that:
 * the centre is (640, 360), and an unrotated camera looks along +Z.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Rendering;

// The world and the clock are shared statics: these run one at a time.
[Collection("Shared world")]
public class CameraTests
{
    /// <summary>
    /// Resets the world on each call, so a test that needs two cameras in turn must finish with the
    /// first before asking for the second. Further objects have to be created after the call, or
    /// the reset would drop them.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        World.Reset();
        Camera.SetScreenSize(1280, 720);
        var go = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void Object_to_the_right_is_on_the_right_half_and_above_is_on_the_upper_half()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.True(right.X > 640f);
        Assert.True(up.Y > 360f, "screen origin is bottom left, so up is a larger y");
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right()
    {
        var down = MakeCamera(Vector3.Zero, new Vector3(30, 0, 0));
        Assert.True(down.Transform.Forward.Y < 0f);
        // A point straight ahead at eye height is now above the centre.
        Assert.True(down.WorldToScreenPoint(new Vector3(0, 0, 10)).Y > 360f);

        var turned = MakeCamera(Vector3.Zero, new Vector3(0, 30, 0));
        Assert.True(turned.Transform.Forward.X > 0f);
        // What was straight ahead is now to the left.
        Assert.True(turned.WorldToScreenPoint(new Vector3(0, 0, 10)).X < 640f);
    }

    public static TheoryData<string, float, float> ScreenPoints => new()
    {
        { "centre", 640, 360 },
        { "bottom left", 0, 0 },
        { "top right", 1280, 720 },
        { "crosshair off centre", 900, 200 },
    };

    /// <summary>
    /// Sends a pixel out along its ray, projects the point 25 units along it back to the screen,
    /// then rebuilds the point from pixel and depth. The depth handed over is back.Z rather than
    /// 25, so the two methods must agree on what depth means.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_ray_and_world_to_screen_round_trip(string name, float x, float y)
    {
        var cam = MakeCamera(new Vector3(1, 2, -3), new Vector3(12, -35, 0), fov: 50f);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var world = ray.GetPoint(25f);
        var back = cam.WorldToScreenPoint(world);
        Assert.True(MathF.Abs(back.X - x) < 0.05f && MathF.Abs(back.Y - y) < 0.05f, $"{name}: came back as {back}");
        var onRay = cam.ScreenToWorldPoint(new Vector3(x, y, back.Z));
        Assert.True(Vector3.Distance(onRay, world) < 1e-3f, name);
    }

    /// <summary>
    /// Transforms points on the near and far planes as row vectors and divides by W, which fixes
    /// the depth range at -1 to 1 rather than 0 to 1.
    /// </summary>
    [Fact]
    public void Projection_puts_near_and_far_at_the_ends_of_clip_depth()
    {
        var p = Camera.Perspective(60f, 16f / 9f, 0.5f, 100f);
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 100f, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Frustum_keeps_what_is_in_front_and_drops_what_is_behind_or_beyond_far()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.FarClip = 50f;
        Span<Plane> planes = stackalloc Plane[6];
        // The planes are written into the caller's span, so the far clip is set first. With a 60
        // degree field of view, the half width at distance 10 is tan 30° × 10 × 16/9, about 10.3.
        // The box at x = 60 is therefore outside, while the wide one at x = 10 crosses the edge.
        cam.GetFrustumPlanes(planes);
        Assert.True(Camera.BoxInFrustum(new Bounds(new Vector3(0, 0, 10), Vector3.One), planes));
        Assert.False(Camera.BoxInFrustum(new Bounds(new Vector3(0, 0, -10), Vector3.One), planes));
        Assert.False(Camera.BoxInFrustum(new Bounds(new Vector3(0, 0, 80), Vector3.One), planes));
        Assert.False(Camera.BoxInFrustum(new Bounds(new Vector3(60, 0, 10), Vector3.One), planes));
        // Straddling the edge still counts as visible.
        Assert.True(Camera.BoxInFrustum(new Bounds(new Vector3(10, 0, 10), new Vector3(8, 1, 1)), planes));
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_skips_disabled_cameras()
    {
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The tagged camera gets the higher depth and the other the lower, so the two differ in
        // depth as well as tag, and the tag has to decide.
        tagged.Depth = 5;
        var other = new GameObject("Other").AddComponent<Camera>();
        other.Depth = -1;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(other, Camera.Main);
        // Covers the second way to drop out: here the object is inactive, while the tagged camera
        // had its component disabled. With neither left, the result is null.
        other.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// An expected null means the effect is off. At a height of 720, 720 blocks would be one per
    /// pixel row and change nothing, so that counts as off, just like zero and negative counts.
    /// </summary>
    [Theory]
    [InlineData(512f, 720, 512)]
    [InlineData(64f, 720, 64)]
    [InlineData(0f, 720, null)]
    [InlineData(720f, 720, null)]
    [InlineData(-3f, 720, null)]
    public void Pixelation_is_off_at_zero_blocks_or_a_full_screen_of_them(float blocks, int height, int? expected)
    {
        World.Reset();
        var fx = new GameObject("Cam").AddComponent<PixelationEffect>();
        fx.BlockCount = blocks;
        Assert.Equal(expected, fx.EffectiveBlocks(height));
    }
}
