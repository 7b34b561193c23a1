/*
 * Gives the scene manager a build callback under a fixed name; registering creates no objects
 * itself, and must come before the scene is asked for by that name. The callback sets the global
 * render settings, two lights and the camera, then walks the weapon index table and lays the
 * models out in a five-column grid facing that camera.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// Look-development scene "Weapon_Gallery": every first-person model side-on in a lit studio, so
/// their silhouettes can be compared at a glance, and the muzzle flashes lit.
/// </summary>
public static class WeaponGallery
{
    public const string Scene = "Weapon_Gallery";

    public static void Register() => SceneManager.Register(Scene, Build);

    private static void Build()
    {
        var rs = RenderSettings.Current;
        rs.AmbientColor = new Color(0.45f, 0.45f, 0.5f);
        rs.SkyTop = new Color(0.3f, 0.32f, 0.36f);
        rs.SkyHorizon = new Color(0.45f, 0.46f, 0.5f);
        rs.SkyBottom = new Color(0.2f, 0.2f, 0.22f);
        rs.Fog = FogMode.Off;
        Light.CreateDirectional("Key", new Vector3(35f, 60f, 0f), new Color(1f, 0.96f, 0.9f), 1.2f);
        Light.CreateDirectional("Fill", new Vector3(20f, -120f, 0f), new Color(0.6f, 0.7f, 0.9f), 0.5f);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -2.2f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.05f;
        camera.BackgroundColor = new Color(0.35f, 0.36f, 0.4f);
        var indexes = WeaponTemplates.Indexes;
        for (int i = 0; i < indexes.Length; i++)
        {
            var go = WeaponTemplates.Build(indexes[i], Layers.Default);
            if (go == null) continue;
            // Entry 7 gets row 1, column 2, so x = 0 and y = 0.05. A skipped null still uses up
            // its cell, because the place comes from i.
            int row = i / 5, col = i % 5;
            // Side-on, muzzle to the right, scaled up so the smallest still reads.
            go.Transform.Position = new Vector3(-1.2f + col * 0.6f, 0.55f - row * 0.5f, 0f);
            go.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
            go.Transform.LocalScale = new Vector3(1f);
            var fx = go.GetComponent<WEAPON_FX_Script>();
            // Lit by hand, since both weapon scripts are switched off just below.
            if (fx?.Muzzle_Flash_OJ != null) fx.Muzzle_Flash_OJ.SetActive(true);
            var w = go.GetComponent<WEAPON_Script>();
            if (w != null) w.Enabled = false;
            if (fx != null) fx.Enabled = false;
        }
    }
}
