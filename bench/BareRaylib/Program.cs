/*
 * Times raylib alone on a synthetic scene that stays the same size from frame to frame. The
 * top-level code reads the switches and opens the window, and only then loads the shader, texture,
 * meshes and render texture, because those need the GL context that InitWindow creates. The loop
 * calls DrawScene once a frame, and one stopwatch over the whole loop gives the rate. DrawScene
 * captures the shader, meshes, placements, camera and labels, so it may only run after they are
 * assigned.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A bare raylib program with about the work of a stage battle frame: 20 lit, fogged, textured
// meshes (about 18,000 triangles), 30 HUD rectangles and 20 texts, uncapped, at 1280x720.
// --frames N (default 1500) and --target (draw into a render texture and copy it to the window,
// as a letter-boxed game does). Prints frames per second at the end.
int frames = 1500;
bool viaTarget = false;
for (int i = 0; i < args.Length; i++)
{
    // The ++i consumes the value, so it is not read again as a switch. A trailing --frames without
    // a value keeps the default, and a value that is not a whole number throws before a window
    // opens.
    if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--target") viaTarget = true;
}

const string Vs = """
#version 330
in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
out vec3 wPos; out vec3 wNrm; out vec2 uv;
void main() {
    wPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    wNrm = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    uv = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
""";
// Light runs from 0.35 on faces turned away from the sun to 1.0 on faces towards it. Fog starts 8
// units from the camera and is full at 48, so a fragment 28 units away is mixed half and half.
const string Fs = """
#version 330
in vec3 wPos; in vec3 wNrm; in vec2 uv;
uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec3 camPos;
out vec4 finalColor;
void main() {
    vec3 sun = normalize(vec3(0.4, 0.8, 0.3));
    float lit = 0.35 + 0.65 * max(dot(normalize(wNrm), sun), 0.0);
    vec3 c = texture(texture0, uv).rgb * colDiffuse.rgb * lit;
    float fog = clamp((distance(wPos, camPos) - 8.0) / 40.0, 0.0, 1.0);
    finalColor = vec4(mix(c, vec3(0.55, 0.45, 0.4), fog), 1.0);
}
""";

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow);
RL.InitWindow(1280, 720, "bare raylib");
RL.SetTargetFPS(0);
var shader = RL.LoadShaderFromMemory(Vs, Fs);
int camLoc = RL.GetShaderLocation(shader, "camPos");
var img = RL.GenImageChecked(256, 256, 32, 32, new Color(170, 110, 90, 255), new Color(90, 70, 60, 255));
var tex = RL.LoadTextureFromImage(img);
RL.UnloadImage(img);
var mat = RL.LoadMaterialDefault();
mat.Shader = shader;
RL.SetMaterialTexture(ref mat, MaterialMapIndex.Albedo, tex);
var meshes = new Mesh[20];
int triangles = 0;
for (int i = 0; i < meshes.Length; i++)
{
    meshes[i] = i % 2 == 0 ? RL.GenMeshSphere(0.8f, 30, 30) : RL.GenMeshCube(6f, 3f + i % 3, 4f);
    triangles += meshes[i].TriangleCount;
}
// The cubes stand for buildings and the street; the spheres for zombies at several distances.
var place = new Matrix4x4[meshes.Length];
// Even i is a sphere in the lane: i = 6 lands at x -1.5, z 11.2. Odd i is a cube, and the sides
// alternate: i = 1 is left at z 3, i = 3 right at z 9.
for (int i = 0; i < meshes.Length; i++)
    place[i] = i % 2 == 0
        ? Matrix4x4.CreateTranslation(-3f + (i % 5) * 1.5f, 0.8f, 4f + i * 1.2f)
        : Matrix4x4.CreateTranslation(i % 4 < 2 ? -8f : 8f, 1.5f, i * 3f);
var target = RL.LoadRenderTexture(1280, 720);
var camera = new Camera3D(new Vector3(0f, 1.7f, -4f), new Vector3(0f, 1.5f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var labels = Enumerable.Range(0, 20).Select(i => $"HUD {i}: 12/12 SCORE {i * 40}").ToArray();

void DrawScene(float t)
{
    RL.ClearBackground(new Color(140, 110, 100, 255));
    var cam = camera;
    cam.Target = new Vector3(MathF.Sin(t * 0.5f) * 2f, 1.5f, 10f);
    RL.SetShaderValue(shader, camLoc, cam.Position, ShaderUniformDataType.Vec3);
    RL.BeginMode3D(cam);
    // System.Numerics keeps translation in the last row, while raylib expects it in the last
    // column, hence the transpose.
    for (int i = 0; i < meshes.Length; i++) RL.DrawMesh(meshes[i], mat, Matrix4x4.Transpose(place[i]));
    RL.EndMode3D();
    for (int i = 0; i < 30; i++) RL.DrawRectangle(20 + (i % 10) * 124, 20 + (i / 10) * 230, 110, 60, new Color(20, 22, 26, 200));
    for (int i = 0; i < labels.Length; i++) RL.DrawText(labels[i], 30 + (i % 5) * 250, 40 + (i / 5) * 170, 20, Color.RayWhite);
}

var wall = Stopwatch.StartNew();
for (int f = 0; f < frames && !RL.WindowShouldClose(); f++)
{
    float t = (float)wall.Elapsed.TotalSeconds;
    if (viaTarget)
    {
        RL.BeginTextureMode(target);
        DrawScene(t);
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        // OpenGL stores a render texture bottom row first, so the negative source height turns it
        // upright. The destination follows the window's current size.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        RL.EndDrawing();
    }
    else
    {
        RL.BeginDrawing();
        DrawScene(t);
        RL.EndDrawing();
    }
}
double secs = wall.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare raylib{(viaTarget ? " (via target)" : "")}: frames {frames}, {frames / secs:0.0} fps, {triangles} triangles in {meshes.Length} meshes"));
RL.CloseWindow();
