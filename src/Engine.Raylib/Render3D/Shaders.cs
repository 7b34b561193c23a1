using System.Text;

namespace Holdout.Engine.Raylib.Render3D;

/// <summary>
/// Which lit program a draw needs; each combination is compiled once, on first use.
/// <paramref name="PointLights"/> counts the lights worked out per pixel (big surfaces);
/// small meshes get theirs per vertex in any program.
/// </summary>
internal readonly record struct LitVariant(int PointLights, bool TwoSided, bool ExpFog, bool Textured = true)
{
    public int Index => PointLights | (TwoSided ? 8 : 0) | (ExpFog ? 16 : 0) | (Textured ? 32 : 0);
    public const int Count = 64;
}

/// <summary>
/// Our GLSL 330 programs: lit surfaces and the sky gradient. A lit draw places each of its parts
/// by its own matrix, so a batch of moving small meshes keeps its vertices on the GPU and only the
/// matrices change from frame to frame. Software GL pays for every instruction and every
/// interpolated value of every pixel, so the pixel program is kept to a texture read, a multiply
/// and the fog: vertex colour, material colour, ambient and sun light (exact per vertex for our
/// flat-shaded faces) arrive as one tint, an untextured material samples nothing, and point
/// lights are worked out per vertex on small meshes (limbs, weapons: their faces are small next
/// to a light's reach). Only big surfaces (a merged street, whose faces span metres) light per
/// pixel, in a program carrying just the lights that touch the draw, as an unrolled loop.
/// </summary>
internal static class Shaders
{
    public const int MaxPointLights = 4;

    /// <summary>Parts one draw can place: a batch of small meshes holds at most this many.</summary>
    public const int MaxParts = 128;

    public static string LitVertex(LitVariant v)
    {
        var sb = new StringBuilder();
        sb.Append("#version 330\n");
        Define(sb, v);
        sb.Append("""
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec3 vertexNormal;
            in vec4 vertexColor;
            // Which part of a batch the vertex belongs to (0 for a mesh drawn alone).
            in vec2 vertexTexCoord2;
            uniform mat4 mvp;
            // Each part's placement in the world as three rows of an affine matrix.
            uniform vec4 uParts[PARTS * 3];
            uniform vec4 uColor;
            uniform vec2 uTexScale;
            uniform float uUnlit;
            uniform vec3 uAmbient;
            uniform vec3 uLightDir;
            uniform vec3 uLightColor;
            uniform vec3 uCamPos;
            // Point lights worked out here, for draws of small meshes: xyz position, w 1 / range.
            uniform int uVertexPoints;
            uniform vec4 uPointPos[MAX_POINTS];
            uniform vec4 uPointColor[MAX_POINTS];
            #if TEXTURED
            out vec2 fragUv;
            #endif
            // Vertex and material colour times the light, and the material's alpha.
            out vec4 fragTint;
            out float fragDist;
            #if TWO_SIDED
            out vec3 fragTintBack;
            #endif
            #if POINTS > 0
            out vec3 fragAlbedo;
            out vec3 fragPos;
            // One corner's normal for the whole face: exact on the flat faces a map is mostly made
            // of, neither interpolated nor normalised per pixel; a round prop's lamp light turns
            // faintly faceted.
            flat out vec3 fragNormal;
            #endif
            vec3 shade(vec3 n, vec3 pos)
            {
                // Sky-ish ambient from above, a little less from below.
                vec3 l = uAmbient * (0.8 + 0.2 * n.y) + uLightColor * max(dot(n, -uLightDir), 0.0);
                // Bounded by the uniform count rather than MAX_POINTS with a break inside: software GL
                // runs this form measurably cheaper per vertex.
                for (int i = 0; i < uVertexPoints; i++)
                {
                    vec3 d = uPointPos[i].xyz - pos;
                    float dd = max(dot(d, d), 1e-8);
                    float inv = inversesqrt(dd);
                    float att = clamp(1.0 - dd * inv * uPointPos[i].w, 0.0, 1.0);
                    l += uPointColor[i].rgb * (att * att * max(dot(n, d) * inv, 0.0));
                }
                return mix(l, vec3(1.0), uUnlit);
            }
            void main()
            {
                int k = int(vertexTexCoord2.x + 0.5) * 3;
                vec4 r0 = uParts[k], r1 = uParts[k + 1], r2 = uParts[k + 2];
                vec4 p4 = vec4(vertexPosition, 1.0);
                vec3 pos = vec3(dot(r0, p4), dot(r1, p4), dot(r2, p4));
                // The inverse transpose up to scale (cofactors); a mirrored part's sign put back.
                vec3 c0 = cross(r1.xyz, r2.xyz), c1 = cross(r2.xyz, r0.xyz), c2 = cross(r0.xyz, r1.xyz);
                vec3 n = normalize(vec3(dot(c0, vertexNormal), dot(c1, vertexNormal), dot(c2, vertexNormal)))
                    * sign(dot(r0.xyz, c0));
                vec3 albedo = vertexColor.rgb * uColor.rgb;
            #if TEXTURED
                fragUv = vertexTexCoord * uTexScale;
            #endif
                fragTint = vec4(albedo * shade(n, pos), vertexColor.a * uColor.a);
            #if TWO_SIDED
                fragTintBack = albedo * shade(-n, pos);
            #endif
                fragDist = length(pos - uCamPos);
            #if POINTS > 0
                fragAlbedo = albedo * (1.0 - uUnlit);
                fragPos = pos;
                fragNormal = n;
            #endif
                gl_Position = mvp * vec4(pos, 1.0);
            }
            """);
        return sb.ToString();
    }

    public static string LitFragment(LitVariant v)
    {
        var sb = new StringBuilder();
        sb.Append("#version 330\n");
        Define(sb, v);
        sb.Append("""
            #if TEXTURED
            in vec2 fragUv;
            #endif
            in vec4 fragTint;
            in float fragDist;
            #if TWO_SIDED
            in vec3 fragTintBack;
            #endif
            #if POINTS > 0
            in vec3 fragAlbedo;
            in vec3 fragPos;
            flat in vec3 fragNormal;
            // The same lights as the vertex program's (which then applies none itself).
            uniform vec4 uPointPos[MAX_POINTS];
            uniform vec4 uPointColor[MAX_POINTS];
            #endif
            uniform sampler2D texture0;
            uniform vec3 uEmission;
            uniform vec3 uFog;
            uniform vec3 uFogColor;
            out vec4 finalColor;
            void main()
            {
                // Our front faces wind clockwise on screen, which GL calls back faces.
            #if TWO_SIDED
                vec4 lit = vec4(gl_FrontFacing ? fragTintBack : fragTint.rgb, fragTint.a);
            #else
                vec4 lit = fragTint;
            #endif
            #if TEXTURED
                vec4 tex = texture(texture0, fragUv);
            #else
                vec4 tex = vec4(1.0);
            #endif
                vec3 rgb = tex.rgb * lit.rgb + uEmission;
            #if POINTS > 0
                vec3 n = fragNormal;
            #if TWO_SIDED
                if (gl_FrontFacing) n = -n;
            #endif
                vec3 pl = vec3(0.0);
                for (int i = 0; i < POINTS; i++)
                {
                    vec3 d = uPointPos[i].xyz - fragPos;
                    float dd = max(dot(d, d), 1e-8);
                    float inv = inversesqrt(dd);
                    // w holds 1 / range; dd * inv is the distance.
                    float att = clamp(1.0 - dd * inv * uPointPos[i].w, 0.0, 1.0);
                    pl += uPointColor[i].rgb * (att * att * max(dot(n, d) * inv, 0.0));
                }
                rgb += tex.rgb * fragAlbedo * pl;
            #endif
                // Linear fog is scale and offset; off (or ignored) is all zero. Additive surfaces
                // get a black fog colour, so they fade to nothing instead of turning fog-coloured.
            #if EXP_FOG
                float f = (1.0 - exp(-uFog.x * fragDist)) * uFog.z;
            #else
                float f = clamp(fragDist * uFog.x + uFog.y, 0.0, 1.0) * uFog.z;
            #endif
                finalColor = vec4(mix(rgb, uFogColor, f), tex.a * lit.a);
            }
            """);
        return sb.ToString();
    }

    private static void Define(StringBuilder sb, LitVariant v)
    {
        sb.Append("#define PARTS ").Append(MaxParts).Append('\n');
        sb.Append("#define MAX_POINTS ").Append(MaxPointLights).Append('\n');
        sb.Append("#define POINTS ").Append(v.PointLights).Append('\n');
        sb.Append("#define TWO_SIDED ").Append(v.TwoSided ? 1 : 0).Append('\n');
        sb.Append("#define EXP_FOG ").Append(v.ExpFog ? 1 : 0).Append('\n');
        sb.Append("#define TEXTURED ").Append(v.Textured ? 1 : 0).Append('\n');
    }

    // The sky is a coarse grid of screen-space vertices: the gradient is worked out per vertex,
    // and only the sun (when shown) needs per-pixel work. Drawn after opaque surfaces at the far
    // plane, the depth test skips every pixel a surface already covers.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 uInvViewProj;
        uniform vec3 uCamPos;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        out vec3 skyDir;
        out vec3 skyColor;
        void main()
        {
            vec4 p = uInvViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            // Points of the far plane are affine in screen position, so the ray interpolates exactly.
            skyDir = p.xyz / p.w - uCamPos;
            float y = normalize(skyDir).y;
            skyColor = y >= 0.0 ? mix(uHorizon, uTop, pow(y, 0.6)) : mix(uHorizon, uBottom, pow(-y, 0.6));
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        in vec3 skyColor;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uSunCos;
        uniform float uSunOn;
        out vec4 finalColor;
        void main()
        {
            float s = dot(normalize(skyDir), uSunDir);
            float disc = smoothstep(uSunCos, uSunCos + 0.0004, s);
            // pow(s, 64) by squaring.
            float g = max(s, 0.0);
            g *= g; g *= g; g *= g; g *= g; g *= g; g *= g;
            finalColor = vec4(skyColor + uSunColor * ((disc + g * 0.35) * uSunOn), 1.0);
        }
        """;
}
