namespace Holdout.Engine.Raylib.Render3D;

/// <summary>Our GLSL 330 programs: lit surfaces and the sky gradient.</summary>
internal static class Shaders
{
    public const int MaxPointLights = 4;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUv = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform vec2 uTexScale;
        uniform float uUnlit;
        uniform float uAdditive;
        uniform vec3 uAmbient;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec4 uPointPos[4];
        uniform vec4 uPointColor[4];
        uniform int uPointCount;
        uniform vec3 uCamPos;
        uniform vec4 uFog;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv * uTexScale) * fragColor * uColor;
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise on screen, which GL calls back faces.
            if (gl_FrontFacing) n = -n;
            vec3 rgb = base.rgb;
            if (uUnlit < 0.5)
            {
                // Sky-ish ambient from above, a little less from below.
                vec3 light = uAmbient * (0.8 + 0.2 * n.y);
                light += uLightColor * max(dot(n, -uLightDir), 0.0);
                for (int i = 0; i < uPointCount; i++)
                {
                    vec3 d = uPointPos[i].xyz - fragPos;
                    float dist = max(length(d), 0.0001);
                    float att = clamp(1.0 - dist / uPointPos[i].w, 0.0, 1.0);
                    light += uPointColor[i].rgb * att * att * max(dot(n, d / dist), 0.0);
                }
                rgb *= light;
            }
            rgb += uEmission;
            float f = 0.0;
            float dist = length(fragPos - uCamPos);
            if (uFog.x > 0.5 && uFog.x < 1.5) f = clamp((dist - uFog.y) / max(uFog.z - uFog.y, 0.0001), 0.0, 1.0);
            else if (uFog.x > 1.5) f = 1.0 - exp(-uFog.w * dist);
            // Additive light fades to nothing in fog instead of turning fog-coloured.
            rgb = uAdditive > 0.5 ? rgb * (1.0 - f) : mix(rgb, uFogColor, f);
            finalColor = vec4(rgb, base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 uInvViewProj;
        uniform vec3 uCamPos;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uSunCos;
        out vec4 finalColor;
        void main()
        {
            vec4 p = uInvViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(p.xyz / p.w - uCamPos);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(uHorizon, uTop, pow(y, 0.6)) : mix(uHorizon, uBottom, pow(-y, 0.6));
            if (uSunCos > -1.5)
            {
                float s = dot(dir, uSunDir);
                float disc = smoothstep(uSunCos, uSunCos + 0.0004, s);
                float glow = pow(max(s, 0.0), 64.0) * 0.35;
                c += uSunColor * (disc + glow);
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
