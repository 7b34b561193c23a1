using System.Globalization;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// Dresses the shops' viewer: a turntable high above the scene (out of every other camera's
/// view) with a model camera, a backdrop, a warm key light and a cool rim light of its own, and
/// one still model per weapon of the shop list and per drone, all hidden until a shop shows one.
/// </summary>
public static class ViewerModels
{
    /// <summary>Where the turntable stands, in the viewer's own space.</summary>
    public static readonly Vector3 Stage = new(0f, 50f, 0f);
    private static readonly Vector3 Eye = Stage + new Vector3(0f, 0.26f, -1.55f);
    // Aimed below the stage, so the model sits in the upper middle of the screen, above the shop's list.
    private static readonly Vector3 Aim = Stage + new Vector3(0f, -0.06f, 0f);

    /// <summary>Longest side of the largest weapon on the turntable; smaller ones shrink less than they really are, so a pistol still reads.</summary>
    public const float Weapon_Length = 0.74f, Drone_Width = 0.48f;
    private const float Longest_Weapon = 0.8f;

    private static Material? backdropMaterial;
    private static Mesh? backdropMesh;

    public static void Dress(WEAPON_3D_OJ_Script v, GameObject backCameraObject)
    {
        var root = v.Transform;
        var look = Quaternion.Identity;
        var dir = Vector3.Normalize(Aim - Eye);
        float pitch = -MathF.Asin(dir.Y) * Euler.Rad2Deg;
        look = Euler.ToQuaternion(pitch, 0f, 0f);

        backCameraObject.Transform.SetParent(root, false);
        backCameraObject.Transform.LocalPosition = Eye;
        backCameraObject.Transform.LocalRotation = look;
        if (backCameraObject.GetComponent<Camera>() is { } back)
        {
            back.CullingMask = 1 << WEAPON_3D_OJ_Script.Backdrop_Layer;
            back.ClearMode = CameraClear.DepthOnly;
            back.FieldOfView = 30f;
            back.NearClip = 0.05f;
            back.FarClip = 10f;
            back.Depth = 5;
        }

        var camObject = new GameObject("Model_Camera", root);
        camObject.Transform.LocalPosition = Eye;
        camObject.Transform.LocalRotation = look;
        var cam = camObject.AddComponent<Camera>();
        cam.CullingMask = 1 << WEAPON_3D_OJ_Script.Viewer_Layer;
        cam.ClearMode = CameraClear.DepthOnly;
        cam.FieldOfView = 30f;
        cam.NearClip = 0.05f;
        cam.FarClip = 10f;
        cam.Depth = 6;
        v.Model_Camera = cam;

        var studio = new GameObject("Studio", root);
        studio.Transform.LocalPosition = Stage;
        Light.CreatePoint("Key_Light", Vector3.Zero, new Color(1f, 0.93f, 0.82f), 3.2f, 1.7f, studio.Transform).Transform.LocalPosition = new Vector3(-0.7f, 0.8f, -0.9f);
        Light.CreatePoint("Rim_Light", Vector3.Zero, new Color(0.55f, 0.75f, 1f), 2.6f, 1.6f, studio.Transform).Transform.LocalPosition = new Vector3(0.8f, 0.35f, 0.8f);
        Light.CreatePoint("Fill_Light", Vector3.Zero, new Color(0.7f, 0.72f, 0.8f), 2.4f, 0.7f, studio.Transform).Transform.LocalPosition = new Vector3(0.6f, -0.5f, -0.8f);
        var backdrop = MeshRenderer.Create("Backdrop", backdropMesh ??= Glow_Disc(), backdropMaterial ??= new Material("Viewer_Backdrop")
        {
            Unlit = true, Transparent = true, DoubleSided = true, IgnoreFog = true,
        }, studio.Transform);
        backdrop.CastShadows = false;
        backdrop.GameObject.Layer = WEAPON_3D_OJ_Script.Backdrop_Layer;
        backdrop.Transform.LocalPosition = new Vector3(0f, -0.02f, 0.9f);
        studio.SetActive(false);
        v.Studio_OJ = studio;

        int[] weapons = Link_Script.Exists ? Link_Script.i.Weapon_List_Index : WeaponTemplates.Indexes.Where(i => i != 19000).ToArray();
        int[] drones = Link_Script.Exists ? Link_Script.i.Drone_List_Index : DroneTemplates.Indexes.ToArray();
        v.Weapon_3D_OJ = weapons.Select(i => Model(root, i, "Weapon_3D_")).ToArray();
        v.Drone_3D_OJ = drones.Select(i => Model(root, i, "Drone_3D_")).ToArray();
    }

    /// <summary>A hidden turntable object for one index; an empty one when the model is missing, so list positions still match.</summary>
    private static GameObject Model(Transform root, int index, string prefix)
    {
        var pivot = new GameObject(prefix + index.ToString(CultureInfo.InvariantCulture), root);
        pivot.Transform.LocalPosition = Stage;
        pivot.Layer = WEAPON_3D_OJ_Script.Viewer_Layer;
        var parts = ModelCapture.Of(index);
        if (parts is { Count: > 0 })
        {
            var (min, max) = ModelCapture.Extent(parts, Matrix4x4.Identity);
            var size = max - min;
            float scale;
            if (ModelCapture.Is_Drone(index)) scale = Drone_Width / MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
            else
            {
                float longest = MathF.Max(1e-4f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
                // Shown length grows with the real length, but gently: 0.2 real units still shows at about 0.44.
                float shown = Weapon_Length * MathF.Pow(MathF.Min(1f, longest / Longest_Weapon), 0.4f);
                scale = shown / longest;
            }
            var body = new GameObject("Model", pivot.Transform);
            body.Layer = WEAPON_3D_OJ_Script.Viewer_Layer;
            body.Transform.LocalScale = new Vector3(scale);
            body.Transform.LocalPosition = -(min + max) * 0.5f * scale;
            foreach (var p in parts)
            {
                var r = MeshRenderer.Create(p.Material.Name, p.Mesh, p.Material, body.Transform);
                r.CastShadows = false;
                r.GameObject.Layer = WEAPON_3D_OJ_Script.Viewer_Layer;
            }
        }
        pivot.SetActive(false);
        return pivot;
    }

    /// <summary>A soft pool of light behind the model: bright in the middle, fading out at the edge.</summary>
    private static Mesh Glow_Disc()
    {
        var b = new MeshBuilder();
        const int n = 40;
        var centre = new Color(0.36f, 0.46f, 0.62f, 0.6f);
        var mid = new Color(0.2f, 0.27f, 0.4f, 0.35f);
        var rim = new Color(0.1f, 0.13f, 0.2f, 0f);
        int c = b.AddVertex(Vector3.Zero, -Vector3.UnitZ, default, centre);
        var ring1 = new int[n];
        var ring2 = new int[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var d = new Vector3(MathF.Cos(a) * 1.25f, MathF.Sin(a), 0f);
            ring1[i] = b.AddVertex(d * 0.45f, -Vector3.UnitZ, default, mid);
            ring2[i] = b.AddVertex(d * 1.1f, -Vector3.UnitZ, default, rim);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.AddTriangle(c, ring1[j], ring1[i]);
            b.AddTriangle(ring1[i], ring1[j], ring2[j]);
            b.AddTriangle(ring1[i], ring2[j], ring2[i]);
        }
        return b.Build("Viewer_Backdrop");
    }
}
