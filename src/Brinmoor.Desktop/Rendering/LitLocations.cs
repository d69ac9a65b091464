/*
 * Looks up the lit shader's uniforms once, at construction, and sends the values a camera's pass
 * needs from the camera, the settings and the sun. SceneRenderer.DrawCamera makes the shader
 * current, calls SetFrame for its camera, then fills the three public locations itself, because
 * the shadow matrix and map come from its own shadow stage. The locations belong to the shader
 * given to the constructor, so SetFrame must receive that same one.
 */
using System.Numerics;
using Brinmoor.Engine;
using EngineColor = Brinmoor.Engine.Color;

namespace Brinmoor.Desktop.Rendering;

/// <summary>The lit shader's uniform locations and the per-camera values sent to them.</summary>
sealed class LitLocations(ShaderProgram shader)
{
    readonly int viewProjection = shader.Location("uViewProjection");
    readonly int cameraPosition = shader.Location("uCameraPosition");
    readonly int lightDirection = shader.Location("uLightDirection");
    readonly int lightColor = shader.Location("uLightColor");
    readonly int sky = shader.Location("uSky");
    readonly int ground = shader.Location("uGround");
    readonly int fogColor = shader.Location("uFogColor");
    readonly int fog = shader.Location("uFog");

    public int LightViewProjection { get; } = shader.Location("uLightViewProjection");

    public int Shadow { get; } = shader.Location("uShadow");

    public int ShadowMap { get; } = shader.Location("uShadowMap");

    public void SetFrame(ShaderProgram program, Camera camera, RenderSettings settings, Light? sun, Vector3 fallbackDirection)
    {
        program.Set(viewProjection, camera.ViewProjectionMatrix);
        program.Set(cameraPosition, camera.Transform.Position);
        program.Set(lightDirection, sun is null ? fallbackDirection : Vector3.Normalize(sun.Direction));
        // Squaring comes before intensity: a channel of 0.5 at intensity 2 gives 0.25 * 2 = 0.5,
        // not 1. Without a sun the colour is zero.
        program.Set(lightColor, sun is null ? Vector3.Zero : Linear(sun.Color) * sun.Intensity);
        program.Set(sky, Linear(settings.AmbientSky) * settings.AmbientIntensity);
        program.Set(ground, Linear(settings.AmbientGround) * settings.AmbientIntensity);
        program.Set(fogColor, Linear(settings.FogColor));
        // Packs start, end and an on/off switch into one uniform.
        program.Set(fog, new Vector3(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f));
    }

    /// <summary>Display colour to the linear light the shader adds up.</summary>
    public static Vector3 Linear(EngineColor c) => new(InstanceData.Linear(c.R), InstanceData.Linear(c.G), InstanceData.Linear(c.B));
}
