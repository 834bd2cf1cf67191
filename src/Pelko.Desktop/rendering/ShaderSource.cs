/*
 * Holds GLSL text that is compiled at run time, so a mistake here shows up only when a shader
 * loads. SkyPainter compiles the sky pair in its constructor, throws if that fails, and looks up
 * each uniform by its name as a string; rename one here and its lookup yields -1, so the value is
 * not applied. Within a pair, the vertex stage's outputs must match the fragment stage's inputs in
 * name and type. The lit pair shades in z-mirrored world space, the sky pair in the engine's
 * unmirrored axes, so their sunDir values differ in the sign of z.
 */
namespace Pelko.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's two shaders.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// SceneRenderer's model matrix already includes the z mirror, so fragPos is mirrored too and
    /// can be compared only with a mirrored viewPos and sunDir. The w of 0 keeps translation out of
    /// the normal. The fragment stage normalizes it again because interpolation between vertices
    /// shortens it.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Sun (half-Lambert softened), a hemisphere ambient (sky above, warm bounce below), emission, exp² fog.
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform vec4 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            if (emission.a > 0.5) { finalColor = vec4(base.rgb + emission.rgb, base.a); return; }
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDir), 0.0);
            float up = n.y * 0.5 + 0.5;
            vec3 amb = ambient * mix(vec3(0.78, 0.74, 0.70), vec3(1.08, 1.08, 1.12), up);
            vec3 lit = base.rgb * (amb + sunColor * ndl) + emission.rgb;
            float d = length(viewPos - fragPos);
            float f = clamp(exp(-pow(fogDensity * d, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, f), base.a);
        }
        """;

    /// <summary>
    /// Only places the rectangle; no ray is passed on. The fragment stage rebuilds it from
    /// gl_FragCoord, which counts framebuffer pixels from the bottom left, so viewport must use the
    /// same units: with fullH 720, yTop 0, h 360 and pixelScale 2, Paint sends y 720 and height
    /// 720, and pixel row 1080 gives ndc.y 0.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // The view ray of each pixel from the camera's axes; the horizon melts into the fog colour.
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float t = dir.y;
            vec3 sky = mix(skyHorizon, skyTop, smoothstep(0.0, 0.55, t));
            sky = mix(fogColor, sky, smoothstep(-0.03, 0.14, t));
            sky = mix(sky, fogColor * 0.92, smoothstep(0.0, -0.25, t));
            float s = max(dot(dir, -sunDir), 0.0);
            sky += sunColor * (pow(s, 900.0) * 1.5 + pow(s, 24.0) * 0.22 + pow(s, 4.0) * 0.06);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
