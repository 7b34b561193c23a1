using System.Numerics;

namespace Holdout.Engine;

public enum CameraClear
{
    /// <summary>Clears colour to the sky gradient and clears depth (the world camera).</summary>
    Sky = 0,
    /// <summary>Clears colour to <see cref="Camera.BackgroundColor"/> and clears depth.</summary>
    SolidColor = 1,
    /// <summary>Keeps what is drawn, clears depth: a camera over another (a first-person hands camera).</summary>
    DepthOnly = 2,
    /// <summary>Clears nothing.</summary>
    Nothing = 3,
}

/// <summary>Normalised viewport rectangle, origin bottom left, 0..1 of the screen.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewRect Full = new(0f, 0f, 1f, 1f);
}

/// <summary>
/// A view into the world. Cameras draw in ascending <see cref="Depth"/>; each draws the layers
/// of its <see cref="CullingMask"/>. Matrices follow the row-vector convention of System.Numerics:
/// view space is X right, Y up, Z forward; clip space is OpenGL's (depth −1 at near, +1 at far).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static int screenWidth = 1280, screenHeight = 720;

    /// <summary>Size of the screen in pixels; the window backend keeps it current.</summary>
    public static int ScreenWidth => screenWidth;
    public static int ScreenHeight => screenHeight;

    public static void SetScreenSize(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public float Depth { get; set; }
    /// <summary>Bit per layer; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = Color.Black;
    public ViewRect Rect { get; set; } = ViewRect.Full;

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else the enabled camera with the lowest depth.</summary>
    public static Camera? Main => MainOf(World.Current);

    public static Camera? MainOf(World world)
    {
        Camera? tagged = null, any = null;
        foreach (var c in world.Registry<Camera>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.GameObject.Tag == MainCameraTag && (tagged == null || c.Depth < tagged.Depth)) tagged = c;
            if (any == null || c.Depth < any.Depth) any = c;
        }
        return tagged ?? any;
    }

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 ? (CullingMask & (1 << layer)) != 0 : CullingMask == -1;

    // ---- pixel geometry ----

    public float PixelX => Rect.X * screenWidth;
    public float PixelY => Rect.Y * screenHeight;
    public int PixelWidth => Math.Max(1, (int)MathF.Round(Rect.Width * screenWidth));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Rect.Height * screenHeight));
    public float Aspect => PixelWidth / (float)PixelHeight;

    // ---- matrices ----

    /// <summary>World to view space (X right, Y up, Z forward), ignoring scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var camToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Left-handed perspective into OpenGL clip space (row vectors: clip = v × P, w = view depth).</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(1e-4f, near);
        if (far <= near) far = near + 1f;
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.1f, 179f) * Euler.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / MathF.Max(1e-6f, aspect), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    // ---- conversions ----

    /// <summary>Screen pixels (origin bottom left) and z = depth in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(PixelX + v.X * PixelWidth, PixelY + v.Y * PixelHeight, v.Z);
    }

    /// <summary>Viewport coordinates 0..1 (origin bottom left) and z = depth along the camera's forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>Ray from the near plane through a screen pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPixels) =>
        ViewportPointToRay(new Vector2((screenPixels.X - PixelX) / PixelWidth, (screenPixels.Y - PixelY) / PixelHeight));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var dirView = ViewDirection(viewport);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(dirView * NearClip, rot);
        return new Ray(origin, Vector3.Transform(dirView, rot));
    }

    /// <summary>World point at viewport (x, y) and depth z along the camera's forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = ViewDirection(new Vector2(viewport.X, viewport.Y));
        return Transform.Position + Vector3.Transform(dir * viewport.Z, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3((screen.X - PixelX) / PixelWidth, (screen.Y - PixelY) / PixelHeight, screen.Z));

    // View-space direction through a viewport point, scaled so its z is 1.
    private Vector3 ViewDirection(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 0.1f, 179f) * Euler.Deg2Rad * 0.5f);
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        return new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
    }

    // ---- culling ----

    /// <summary>The six planes of the view volume (normals inward: a point is inside when every plane gives ≥ 0).</summary>
    public void GetFrustumPlanes(Span<Plane> planes) => FrustumPlanes(ViewProjectionMatrix, planes);

    /// <summary>The six planes of a view-projection matrix (row vectors, OpenGL clip depth), normals inward.</summary>
    public static void FrustumPlanes(in Matrix4x4 m, Span<Plane> planes)
    {
        // Rows of the column form are the columns of our row-vector matrix.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Norm(c4 + c1); // left
        planes[1] = Norm(c4 - c1); // right
        planes[2] = Norm(c4 + c2); // bottom
        planes[3] = Norm(c4 - c2); // top
        planes[4] = Norm(c4 + c3); // near
        planes[5] = Norm(c4 - c3); // far
        static Plane Norm(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>False only when the box is certainly outside the planes.</summary>
    public static bool BoxInFrustum(in Bounds box, ReadOnlySpan<Plane> planes)
    {
        var c = box.Center; var e = box.Extents;
        foreach (var p in planes)
        {
            float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
            if (Vector3.Dot(p.Normal, c) + p.D < -r) return false;
        }
        return true;
    }

    protected internal override void OnEnable() => GameObject.World.Registry<Camera>().Add(this);
    protected internal override void OnDisable() => GameObject.World.Registry<Camera>().Remove(this);
    protected internal override void OnDestroy() => GameObject.World.Registry<Camera>().Remove(this);
}
