using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EngineCamera = Pelko.Engine.Camera;
using Color = Raylib_cs.Color;

namespace Pelko.Desktop.Rendering;

/// <summary>
/// Fills a camera's view with the sky: a gradient from the zenith to the horizon that melts into the fog
/// colour, with a soft sun. Works per pixel from the camera's axes, so it holds at any pitch or roll.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly int locViewport, locRight, locUp, locForward, locTanHalf, locTop, locHorizon, locFog, locSunDir, locSunColor;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the sky shader did not compile (OpenGL 3.3 needed)");
        locViewport = Raylib.GetShaderLocation(shader, "viewport");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locTanHalf = Raylib.GetShaderLocation(shader, "tanHalf");
        locTop = Raylib.GetShaderLocation(shader, "skyTop");
        locHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        locFog = Raylib.GetShaderLocation(shader, "fogColor");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <param name="x">Viewport left in draw coordinates (screen or texture pixels, y down).</param>
    /// <param name="pixelScale">Framebuffer pixels per draw pixel (HiDPI), 1 for textures.</param>
    public void Paint(SceneEnvironment env, EngineCamera cam, Quaternion rotation, int x, int yTop, int w, int h, int fullH, float pixelScale)
    {
        var vp = new Vector4(x * pixelScale, (fullH - yTop - h) * pixelScale, w * pixelScale, h * pixelScale);
        float tv = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, locViewport, vp, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locRight, Vector3.Transform(Vector3.UnitX, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUp, Vector3.Transform(Vector3.UnitY, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locForward, Vector3.Transform(Vector3.UnitZ, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locTanHalf, new Vector2(tv * w / h, tv), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locTop, LitShader.Rgb(env.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locHorizon, LitShader.Rgb(env.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFog, LitShader.Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunDir, Vector3.Normalize(env.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, LitShader.Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(x, yTop, w, h, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
