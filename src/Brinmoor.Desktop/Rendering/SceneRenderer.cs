/*
 * Renders in two stages, gathering and then drawing. Gathering walks the renderers once or twice
 * for the shadow map and once per camera, sorts parts into mesh slots or the transparent array,
 * and flushes them into one shared instance stream plus a list of runs that point into it. A
 * single upload follows, and only then do the shadow maps and each camera pass replay their own
 * ranges of the run list. Slots and the transparent array are scratch space reused by each gather,
 * so they must be flushed before the next one starts. Mesh uploads last until Dispose.
 */
using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;
using EngineColor = Brinmoor.Engine.Color;
using Mesh = Brinmoor.Engine.Mesh;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// Draws a runtime's 3D scene: every enabled camera in depth order, the sun with a shadow map, sky and
/// ground ambient, fog, opaque parts instanced per mesh, then see-through parts back to front.
/// The engine's left-handed world is drawn with the engine's own matrices, so what lands on screen
/// matches <see cref="Camera.WorldToScreenPoint"/> exactly. Call <see cref="Draw"/> inside BeginDrawing
/// (or a texture mode) of the runtime's screen size, before the interface; it leaves raylib's 2D state as
/// it found it and the viewport over the whole target.
/// Create it after the window opens and dispose it before the window closes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;
    const int ShadowTextureUnit = 1;
    /// <summary>
    /// Normalized here because SetFrame passes it to the shader unchanged when there is no sun.
    /// </summary>
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
    static readonly EngineColor NoCameraColor = new(0.08f, 0.09f, 0.11f);

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate slots. slotOrder
    /// holds the same slots in the order they were first met, which fixes the order of runs.
    /// </summary>
    readonly Dictionary<Mesh, MeshSlot> slots = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshSlot> slotOrder = [];
    readonly InstanceStream stream = new();
    readonly List<DrawRun> runs = [];
    readonly List<CameraPass> passes = [];
    readonly List<Camera> cameras = [];
    readonly TransparentByDistance transparentOrder = new();
    readonly int shadowResolution;
    readonly ShaderProgram lit;
    readonly ShaderProgram? depth;
    readonly LitLocations litLocations;
    readonly int depthViewProjection;
    /// <summary>
    /// Only the first transparentCount entries belong to the camera being gathered; the array grows
    /// by doubling and is kept between frames.
    /// </summary>
    TransparentPart[] transparent = new TransparentPart[64];
    int transparentCount;
    ShadowMaps? shadowMaps;
    /// <summary>
    /// Remembers a failed creation so that WantsShadows does not try again on each frame.
    /// </summary>
    bool shadowMapFailed;
    int drawCalls;
    int culled;
    bool disposed;

    /// <summary>Texels along each side of the sun's shadow map.</summary>
    public const int DefaultShadowResolution = 1024;

    /// <summary>
    /// Needs a live GL context. A failed lit shader throws, since nothing can be drawn without it,
    /// while a failed depth shader leaves depth null and WantsShadows then turns shadows off; the
    /// -1 location is never used in that case.
    /// </summary>
    public SceneRenderer(int shadowResolution = DefaultShadowResolution)
    {
        this.shadowResolution = shadowResolution;
        lit = ShaderProgram.Compile("lit", ShaderSources.LitVertex, ShaderSources.LitFragment)
            ?? throw new InvalidOperationException("The 3D lighting shader did not compile; the scene cannot be drawn.");
        litLocations = new LitLocations(lit);
        depth = ShaderProgram.Compile("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthViewProjection = depth?.Location("uLightViewProjection") ?? -1;
    }

    /// <summary>Turns the sun's shadows off for this renderer whatever the scene asks (slow machines).</summary>
    public bool ShadowsAllowed { get; set; } = true;

    public SceneRenderStats LastFrame { get; private set; }

    /// <summary>
    /// Everything from stream.Clear to stream.Upload only gathers, apart from creating shadow maps
    /// and uploading meshes on first use. Drawing cannot start earlier, because the runs refer to
    /// positions in a buffer that is filled by the upload.
    /// </summary>
    public void Draw(EngineRuntime runtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // From now on the runtime's look-only work runs, so the next frames show it.
        runtime.IsDrawn = true;
        var registry = runtime.Render;
        // Draws raylib's pending 2D batch under the state it was queued for, and beneath the
        // scene.
        Rlgl.DrawRenderBatchActive();
        // The engine's screen is the target's size, which raylib's own record lags after a resize.
        var target = (Width: runtime.Screen.Width, Height: runtime.Screen.Height);
        // Read before anything else binds a framebuffer: the target may be a render texture, not the screen.
        var targetFramebuffer = Rlgl.GetActiveFramebuffer();
        SortCameras(registry.Cameras);
        // With no camera the target is still cleared, so old pixels do not remain, and the
        // statistics are zeroed. No other state was changed, so RestoreState is not needed.
        if (cameras.Count == 0)
        {
            Rlgl.Viewport(0, 0, target.Width, target.Height);
            Clear(NoCameraColor);
            LastFrame = default;
            return;
        }
        var settings = registry.Settings;
        var sun = registry.MainLight;
        stream.Clear();
        runs.Clear();
        passes.Clear();
        drawCalls = 0;
        culled = 0;

        var lightViewProjection = Matrix4x4.Identity;
        var shadowRuns = default(ShadowRuns);
        var shadows = WantsShadows(settings, sun, targetFramebuffer);
        if (shadows)
        {
            // One map serves all camera passes, fitted to the main camera or, without one, to the
            // camera of lowest depth. The sun and shadowMaps are non-null here because
            // WantsShadows returned true.
            var main = Camera.Main(runtime) ?? cameras[0];
            lightViewProjection = ShadowFit.Fit(main, sun!.Direction, settings.ShadowDistance, shadowMaps!.Resolution);
            shadowRuns = GatherShadowCasters(registry, lightViewProjection);
        }
        var drawn = 0;
        foreach (var camera in cameras)
            drawn += GatherCamera(registry, camera);
        // Call this once per frame, after the last gather: it swaps the stream's two buffers, and
        // DrawRuns reads whichever is current.
        stream.Upload();

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        if (shadows)
            DrawShadowMaps(lightViewProjection, shadowRuns, targetFramebuffer, target);
        foreach (var pass in passes)
            DrawCamera(pass, settings, sun, shadows, lightViewProjection, target);
        RestoreState();
        // A part seen by two cameras counts twice in drawn. The caster count covers just the
        // instances drawn into a map this frame; without shadows the default ShadowRuns makes its
        // range empty, giving 0.
        LastFrame = new SceneRenderStats(drawn, culled, drawCalls, CountInstances(shadowRuns.KeptStart, shadowRuns.End))
        {
            KeptShadowCasters = shadows ? shadowMaps!.Still.KeptCount : 0,
            KeptShadowsRedrawn = shadowRuns.RedrawKept,
        };
    }

    /// <summary>
    /// Creates the maps on the first frame that wants them, so a scene without shadows never
    /// allocates them. Creation can change the bound framebuffer, hence the rebind to the caller's
    /// target.
    /// </summary>
    bool WantsShadows(RenderSettings settings, Light? sun, uint targetFramebuffer)
    {
        if (!ShadowsAllowed || !settings.Shadows || sun is null || !sun.CastShadows || depth is null || settings.ShadowStrength <= 0f)
            return false;
        if (shadowMaps is null && !shadowMapFailed)
        {
            shadowMaps = ShadowMaps.Create(shadowResolution);
            shadowMapFailed = shadowMaps is null;
            BindFramebuffer(targetFramebuffer);
        }
        return shadowMaps is not null;
    }

    void SortCameras(Registry<Camera> enabled)
    {
        cameras.Clear();
        for (var k = 0; k < enabled.Count; k++)
        {
            var c = enabled[k];
            // Insertion keeps enable order among cameras of equal depth.
            var i = cameras.Count;
            // The strict comparison is what preserves ties: depths 1, 0, 1 end as 0, first 1,
            // second 1. Lower depths draw first, so higher ones land on top.
            while (i > 0 && cameras[i - 1].Depth > c.Depth)
                i--;
            cameras.Insert(i, c);
        }
    }

    /// <summary>
    /// Notes where every caster stands, then gathers the still ones when the kept map must be drawn again, and
    /// those that move (or are not kept yet) for this frame's map; both culled to the light's box.
    /// </summary>
    ShadowRuns GatherShadowCasters(RenderRegistry registry, Matrix4x4 lightViewProjection)
    {
        var still = shadowMaps!.Still;
        var renderers = registry.Renderers;
        // All casters are observed before the questions below are asked, so the answers rest on
        // this frame's positions.
        still.BeginFrame();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (IsCaster(renderers[i]))
                still.Observe(renderers[i], renderers[i].Mesh.ShadowMesh);
        }
        var settled = still.LightSettled(lightViewProjection);
        // A redraw needs a settled light, so RedrawKept and Direct are never both true. When no
        // redraw happens, KeptStart equals MovingStart and the kept range is empty.
        var redraw = settled && still.NeedsRedraw(lightViewProjection);
        var frustum = new Frustum(lightViewProjection);
        var keptStart = runs.Count;
        if (redraw)
        {
            GatherCasters(renderers, frustum, kept: true);
            still.Redrawn(lightViewProjection);
        }
        var movingStart = runs.Count;
        GatherCasters(renderers, frustum, kept: false);
        return new ShadowRuns(keptStart, movingStart, runs.Count, redraw, Direct: !settled);
    }

    /// <summary>Gathers the casters in the light's box that belong in the kept map drawn now, or else those that do not.</summary>
    void GatherCasters(Registry<MeshRenderer> renderers, in Frustum frustum, bool kept)
    {
        ClearSlots();
        var still = shadowMaps!.Still;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // The two modes ask different questions: Keeps picks what goes into a kept map being
            // drawn now, while IsKept excludes what is already held there.
            if (!IsCaster(r) || (kept ? !still.Keeps(r) : still.IsKept(r)))
                continue;
            var m = r.Transform.LocalToWorldMatrix;
            if (!frustum.Intersects(r.Mesh.Bounds.Transform(m)))
                continue;
            // Culling used the visible mesh's bounds, but the instance goes to the shadow mesh's
            // slot. The null material is enough because the depth pass reads only the three pose
            // rows.
            SlotFor(r.Mesh.ShadowMesh).Add(InstanceData.From(m, null, false), InstanceData.IsMirrored(m));
        }
        FlushSlots();
    }

    /// <summary>
    /// A part with no material passes both pattern tests and so casts a shadow.
    /// </summary>
    static bool IsCaster(MeshRenderer r) => r.CastShadows && r.Material is not { IsTransparent: true } && r.Material is not { Unlit: true };

    /// <summary>
    /// Appends one camera's runs, opaque first and transparent after, and records their range as a
    /// pass. Returns how many parts passed the layer mask and the frustum.
    /// </summary>
    int GatherCamera(RenderRegistry registry, Camera camera)
    {
        ClearSlots();
        transparentCount = 0;
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var view = camera.WorldToCameraMatrix;
        var mask = camera.CullingMask;
        var renderers = registry.Renderers;
        var drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Layer 3 tests bit 8 of the mask. Parts rejected here count neither as drawn nor as
            // culled, and they can still cast shadows, since caster gathering ignores the mask.
            if ((mask & (1 << r.GameObject.Layer)) == 0)
                continue;
            var m = r.Transform.LocalToWorldMatrix;
            var bounds = r.Mesh.Bounds.Transform(m);
            if (!frustum.Intersects(bounds))
            {
                culled++;
                continue;
            }
            drawn++;
            var data = InstanceData.From(m, r.Material, r.ReceiveShadows);
            var mirrored = InstanceData.IsMirrored(m);
            // The sort distance is the depth of the bounds' centre along the camera's view axis,
            // not the straight-line distance to the camera.
            if (r.Material is { IsTransparent: true })
                AddTransparent(SlotFor(r.Mesh), data, mirrored, Vector3.Transform(bounds.Center, view).Z);
            else
                SlotFor(r.Mesh).Add(data, mirrored);
        }
        var opaqueStart = runs.Count;
        FlushSlots();
        var transparentStart = runs.Count;
        FlushTransparent();
        passes.Add(new CameraPass(camera, opaqueStart, transparentStart, runs.Count));
        return drawn;
    }

    void AddTransparent(MeshSlot slot, in InstanceData data, bool mirrored, float distance)
    {
        if (transparentCount == transparent.Length)
            Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = new TransparentPart(slot, data, mirrored, distance);
    }

    MeshSlot SlotFor(Mesh mesh)
    {
        if (!slots.TryGetValue(mesh, out var slot))
        {
            // A mesh that cannot be uploaded still gets a slot, with a null Gpu, so the attempt
            // and its logged error are not repeated each frame. Both flush methods skip such
            // slots.
            slot = new MeshSlot(GpuMesh.Upload(mesh));
            slots[mesh] = slot;
            slotOrder.Add(slot);
        }
        return slot;
    }

    void ClearSlots()
    {
        foreach (var s in slotOrder)
            s.Clear();
    }

    void FlushSlots()
    {
        foreach (var s in slotOrder)
        {
            if (s.Gpu is null)
                continue;
            AppendRun(s.Gpu, s.Regular.Items, mirrored: false);
            AppendRun(s.Gpu, s.Mirrored.Items, mirrored: true);
        }
    }

    /// <summary>
    /// Copies the items to the end of the stream as one unbroken block. With 10 instances already
    /// there, 3 items become a run of First 10 and Count 3, and the next run starts at 13.
    /// </summary>
    void AppendRun(GpuMesh mesh, ReadOnlySpan<InstanceData> items, bool mirrored)
    {
        if (items.IsEmpty)
            return;
        var first = stream.Count;
        foreach (ref readonly var item in items)
            stream.Append(item);
        runs.Add(new DrawRun(mesh, first, items.Length, mirrored));
    }

    void FlushTransparent()
    {
        // Array.Sort is not stable, so parts at equal distance may come out in either order.
        Array.Sort(transparent, 0, transparentCount, transparentOrder);
        for (var i = 0; i < transparentCount; i++)
        {
            ref readonly var part = ref transparent[i];
            if (part.Slot.Gpu is not { } gpu)
                continue;
            var index = stream.Append(part.Data);
            // Neighbours in distance order that share a mesh and facing still draw in one call.
            if (runs.Count > 0 && i > 0 && runs[^1] is var last && last.Mesh == gpu && last.Mirrored == part.Mirrored && last.First + last.Count == index)
                runs[^1] = last with { Count = last.Count + 1 };
            else
                runs.Add(new DrawRun(gpu, index, 1, part.Mirrored));
        }
        // Drops the slot references; GatherCamera resets the count itself.
        Array.Clear(transparent, 0, transparentCount);
    }

    void DrawShadowMaps(Matrix4x4 lightViewProjection, in ShadowRuns shadowRuns, uint targetFramebuffer, (int Width, int Height) target)
    {
        // Only depth is wanted from these passes, so colour writes stay off until all map drawing
        // is done.
        Rlgl.ColorMask(false, false, false, false);
        depth!.Use();
        depth.Set(depthViewProjection, lightViewProjection);
        // Drawing the far sides into the map keeps lit faces from shadowing themselves.
        if (shadowRuns.RedrawKept)
        {
            shadowMaps!.BeginKept();
            DrawRuns(shadowRuns.KeptStart, shadowRuns.MovingStart, regularCull: CullBack, mirroredCull: CullFront, positionsOnly: true);
        }
        // An unsettled light draws its casters straight into a map through BeginDirect. Otherwise
        // moving casters are drawn after BeginMoving, and with none of them KeptOnly is called and
        // no instance is drawn.
        if (shadowRuns.Direct)
        {
            shadowMaps!.BeginDirect();
            DrawRuns(shadowRuns.MovingStart, shadowRuns.End, regularCull: CullBack, mirroredCull: CullFront, positionsOnly: true);
        }
        else if (shadowRuns.End > shadowRuns.MovingStart)
        {
            shadowMaps!.BeginMoving();
            DrawRuns(shadowRuns.MovingStart, shadowRuns.End, regularCull: CullBack, mirroredCull: CullFront, positionsOnly: true);
        }
        else
        {
            shadowMaps!.KeptOnly();
        }
        Rlgl.ColorMask(true, true, true, true);
        // The map passes bound their own framebuffer and viewport, so the camera passes need the
        // caller's target back.
        BindFramebuffer(targetFramebuffer);
        Rlgl.Viewport(0, 0, target.Width, target.Height);
    }

    static void BindFramebuffer(uint framebuffer)
    {
        // Framebuffer 0 is GL's default one, the window.
        if (framebuffer == 0)
            Rlgl.DisableFramebuffer();
        else
            Rlgl.EnableFramebuffer(framebuffer);
    }

    void DrawCamera(CameraPass pass, RenderSettings settings, Light? sun, bool shadows, Matrix4x4 lightViewProjection, (int Width, int Height) target)
    {
        var camera = pass.Camera;
        Rlgl.Viewport(0, 0, target.Width, target.Height);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Clear(camera.BackgroundColor);
        }
        else
        {
            // Clears depth alone: with colour writes masked, the picture of earlier cameras stays
            // and this camera draws over it.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        lit.Use();
        litLocations.SetFrame(lit, camera, settings, sun, DefaultSunDirection);
        lit.Set(litLocations.LightViewProjection, lightViewProjection);
        var shadowOn = shadows ? 1f : 0f;
        // Holds the on/off switch, the strength and the size of one texel, 1/1024 for the default
        // resolution. The fallback of 1 avoids a missing map when shadows are off.
        lit.Set(litLocations.Shadow, new Vector4(shadowOn, Math.Clamp(settings.ShadowStrength, 0f, 1f), 1f / (shadowMaps?.Resolution ?? 1), 0f));
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureUnit);
            Rlgl.EnableTexture(shadowMaps!.Sampled);
            // The sampler receives the unit's number, not the texture's id. Unit 0 is made active
            // again because later texture calls act on the active unit.
            lit.SetSampler(litLocations.ShadowMap, ShadowTextureUnit);
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        DrawRuns(pass.OpaqueStart, pass.TransparentStart, regularCull: CullFront, mirroredCull: CullBack);
        if (pass.End > pass.TransparentStart)
        {
            Rlgl.EnableColorBlend();
            // Depth testing stays on, so opaque parts still hide see-through ones, but see-through
            // parts do not block each other. Depth writes must come back afterwards, or the next
            // camera's clear would leave the depth buffer untouched.
            Rlgl.DisableDepthMask();
            DrawRuns(pass.TransparentStart, pass.End, regularCull: CullFront, mirroredCull: CullBack);
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }
    }

    /// <summary>
    /// Front faces wind clockwise on screen (the engine's convention carried through a non-mirroring
    /// projection), which GL calls back faces; so regular parts cull GL's front side.
    /// </summary>
    void DrawRuns(int start, int end, int regularCull, int mirroredCull, bool positionsOnly = false)
    {
        // Matches neither face, so the first run sets the cull side whatever earlier calls left.
        // After that it changes only when the facing does.
        var currentCull = -1;
        for (var i = start; i < end; i++)
        {
            var run = runs[i];
            var cull = run.Mirrored ? mirroredCull : regularCull;
            if (cull != currentCull)
            {
                Rlgl.SetCullFace(cull);
                currentCull = cull;
            }
            run.Mesh.DrawInstances(stream.Buffer, run.First, run.Count, positionsOnly);
            // Counts shadow and camera draws together.
            drawCalls++;
        }
    }

    int CountInstances(int start, int end)
    {
        var total = 0;
        for (var i = start; i < end; i++)
            total += runs[i].Count;
        return total;
    }

    static void Clear(EngineColor color)
    {
        var (r, g, b, _) = color.ToBytes();
        // Alpha is forced to 255, so a background colour's own alpha has no effect.
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Undoes what Draw changed so that raylib's 2D drawing works afterwards: no depth test,
    /// blending on, back faces culled, and texture unit 0 active with unit 1 emptied.
    /// </summary>
    static void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.ActiveTextureSlot(ShadowTextureUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Can be called repeatedly, but the first call needs the GL context still alive. Draw throws
    /// from then on.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var s in slotOrder)
            s.Gpu?.Dispose();
        slots.Clear();
        slotOrder.Clear();
        stream.Dispose();
        shadowMaps?.Dispose();
        depth?.Dispose();
        lit.Dispose();
    }

    /// <summary>The frame's shadow runs: the kept map's (when it is drawn again this frame), then what moves.</summary>
    readonly record struct ShadowRuns(int KeptStart, int MovingStart, int End, bool RedrawKept, bool Direct);

    /// <summary>
    /// Ranges are half-open: with values 4, 7 and 9, runs 4 to 6 are opaque and 7 to 8 transparent.
    /// </summary>
    readonly record struct CameraPass(Camera Camera, int OpaqueStart, int TransparentStart, int End);

    readonly record struct TransparentPart(MeshSlot Slot, InstanceData Data, bool Mirrored, float Distance);

    sealed class TransparentByDistance : IComparer<TransparentPart>
    {
        /// <summary>
        /// The operands are swapped to sort descending: distances 2, 9, 5 come out as 9, 5, 2,
        /// farthest first, as blending requires.
        /// </summary>
        public int Compare(TransparentPart a, TransparentPart b) => b.Distance.CompareTo(a.Distance);
    }
}
