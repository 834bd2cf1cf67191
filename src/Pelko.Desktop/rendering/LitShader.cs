using System.Numerics;
using Pelko.Engine;
using Raylib_cs;
using EngineColor = Pelko.Engine.Color;
using EngineMaterial = Pelko.Engine.Material;
using Material = Raylib_cs.Material;

namespace Pelko.Desktop.Rendering;

/// <summary>
/// The one lighting shader (sun, hemisphere ambient, emission, exp² fog) and the raylib material that
/// carries it. Uniforms are set in the mirrored space the renderer draws in.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private Material material;
    private readonly int locSunDir, locSunColor, locAmbient, locFogColor, locFogDensity, locViewPos, locEmission;
    private Vector4 lastEmission = new(float.NaN);

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex, ShaderSource.LitFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lighting shader did not compile (OpenGL 3.3 needed)");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
    }

    /// <summary>The scene's light and fog, and the eye, for the camera about to draw (mirrored positions).</summary>
    /// <param name="fogDensity">The exp² fog density: the scene's, a thicker one that closes at a shorter
    /// draw distance, or 0 for map views from high above, where distance fog would only fade the map.</param>
    public void SetEnvironment(SceneEnvironment env, Vector3 mirroredSunDirection, Vector3 mirroredEye, float fogDensity)
    {
        Raylib.SetShaderValue(shader, locSunDir, mirroredSunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, Rgb(env.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locViewPos, mirroredEye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Tint and emission of the next draw; returns the raylib material to draw with.</summary>
    public Material Use(EngineMaterial? mat)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GpuMeshCache.ToBytes(mat?.Color ?? EngineColor.White);
        Vector4 emission = mat == null
            ? Vector4.Zero
            : new Vector4(mat.Emission.R * mat.EmissionIntensity, mat.Emission.G * mat.EmissionIntensity, mat.Emission.B * mat.EmissionIntensity, mat.Unlit ? 1f : 0f);
        if (emission != lastEmission)
        {
            Raylib.SetShaderValue(shader, locEmission, emission, ShaderUniformDataType.Vec4);
            lastEmission = emission;
        }
        return material;
    }

    /// <summary>Forget cached uniform values (after a context change).</summary>
    public void Reset() => lastEmission = new Vector4(float.NaN);

    internal static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(shader);
}
