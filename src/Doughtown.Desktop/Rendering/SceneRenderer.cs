using System.Diagnostics;
using System.Numerics;
using Doughtown.Desktop.Fonts;
using Doughtown.Desktop.Space;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Doughtown.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using Material = Doughtown.Engine.Rendering.Material;
using Mesh = Doughtown.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// Draws what a world holds: sky, sun shadows, static objects merged into chunked meshes,
/// dynamic objects instanced by (mesh, material), see-through objects back to front, text in the
/// world and the selection outline: an even line in screen space around what is outlined, drawn
/// over the picture. One call per frame, between BeginDrawing and the UI.
public sealed unsafe class SceneRenderer : IDisposable
{
    const int WorldTextPixels = 64;
    // raylib's MAX_MATERIAL_MAPS.
    const int MaterialMaps = 12;
    /// <summary>
    /// An instance group is dropped in the frame that brings its run of empty frames to 300, about
    /// five seconds at 60 frames a second. Any use before then resets the run, so objects that
    /// blink on and off keep their transform array.
    /// </summary>
    const int IdleFramesBeforeDrop = 300;
    // Triangles handed to the driver between flushes: enough for the rasterizer threads to have
    // work while the game thread submits the next ones, few enough that they start early.
    const int TrianglesPerFlush = 4000;

    static readonly Colour OutlineColour = Colour.FromHex("#FFD23F");
    static readonly Comparison<(float, MeshRenderer)> FarthestFirst = (a, b) => b.Item1.CompareTo(a.Item1);
    static readonly Comparison<(float, StaticBatches.Batch, int)> NearestFirst = (a, b) => a.Item1.CompareTo(b.Item1);

    readonly MeshLibrary _meshes = new();
    readonly TextureCache _textures = new();
    readonly StaticBatches _static;
    readonly LitProgram?[] _litPrograms = new LitProgram?[ShaderSources.LitVariantCount * (ShaderSources.MaxLamps + 1)];
    readonly ShaderProgram _depth;
    readonly ShaderProgram _depthInstanced;
    readonly ShaderProgram _sky;
    readonly ShaderProgram _contact;
    RlMaterial _contactMaterial;
    static readonly Mesh ContactSquare = Mesh.Plane(1f, 1f);
    RlMaterial _depthMaterial;
    RlMaterial _depthInstancedMaterial;
    RlMaterial _skyMaterial;
    readonly RlMesh _skyDome;
    readonly TextureData _skyMap = SkyMap.Bake();
    readonly FontSet _worldFont;
    readonly RenderSettings _defaultSettings = new();
    readonly SelectionOutline _outline = new();

    readonly MovableBatches _movable = new();
    readonly RoomVisibility _rooms = new();
    readonly List<MeshRenderer> _moving = new();
    readonly List<(float, MeshRenderer)> _transparent = new();
    readonly List<MeshRenderer> _outlined = new();
    readonly List<WorldText> _texts = new();
    readonly List<IWorldDrawable> _drawables = new();
    readonly List<(float, StaticBatches.Batch, int)> _visible = new();
    readonly List<(int Start, int Count)> _ranges = new();
    readonly List<PointLight> _lamps = new();
    readonly List<ContactShadow> _blobs = new();
    readonly Vector4[] _lampPositions = new Vector4[ShaderSources.MaxLamps];
    readonly Vector3[] _lampColours = new Vector3[ShaderSources.MaxLamps];
    readonly float[] _lampRanges = new float[ShaderSources.MaxLamps];
    // One draw's lamps, packed in the frame's order.
    readonly Vector4[] _drawLampPositions = new Vector4[ShaderSources.MaxLamps];
    readonly Vector3[] _drawLampColours = new Vector3[ShaderSources.MaxLamps];
    readonly float[] _lampScores = new float[ShaderSources.MaxLamps];
    readonly Matrix4x4[] _blobSpots = new Matrix4x4[ShaderSources.MaxBlobs];
    readonly float[] _blobScores = new float[ShaderSources.MaxBlobs];
    int _lampCount, _blobCount;
    float _surfaceTile = 0.25f;

    ShadowMap? _shadow;
    bool _shadowFailed;
    Vector3 _viewPosition;
    Camera3D _camera;
    Matrix4x4 _viewProjection;
    float _pixelAngle;
    Rectangle _outlineBox;
    long _frameNumber;
    bool _shadowsOn;
    FrameLight _light;
    int _trianglesSinceFlush;
    // The shadow map's square this frame and last (the picture reads the map drawn last frame):
    // what lies wholly outside both takes no shadow lookups.
    Frustum _shadowReach, _shadowReachBefore;

    // What every lit variant is given once per frame, applied when a variant is first used.
    struct FrameLight
    {
        /// <summary>
        /// Fog packs three numbers: the start distance, one over the fade length, and 1 or 0 for on
        /// or off. The room corners are in raylib space and ordered, minimum first.
        /// </summary>
        public Vector3 SunDirection, SunColour, Ambient, FogColour, Fog, RoomMin, RoomMax, RoomLight;
        public Texture2D ShadowTexture;
    }

    public SceneRenderer()
    {
        _static = new StaticBatches(_meshes, _rooms);
        _depth = ShaderProgram.Compile("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthInstanced = ShaderProgram.Compile("shadow depth instanced", ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment, instanced: true);
        _sky = ShaderProgram.Compile("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _depthMaterial = MakeMaterial(_depth);
        _depthInstancedMaterial = MakeMaterial(_depthInstanced);
        _skyMaterial = MakeMaterial(_sky);
        _contact = ShaderProgram.Compile("contact shadow", ShaderSources.ContactVertex, ShaderSources.ContactFragment, instanced: true);
        _contactMaterial = MakeMaterial(_contact);
        _skyDome = MeshUpload.Upload(PrimitiveBuilder.Build(Mesh.Sphere(1f, 48)));
        _worldFont = FontSet.SystemSans(smooth: true);
    }

    public RenderStats Stats;
    /// <summary>
    /// The enum's numeric values double as shadow map sizes: Draw casts the setting to an int to
    /// create the map, and this casts the size back.
    /// </summary>
    public ShadowQuality ActiveShadowQuality => _shadow == null ? ShadowQuality.Off : (ShadowQuality)_shadow.Size;
    /// Things drawn in the world besides meshes (particles); added by their owners.
    public IList<IWorldDrawable> Drawables => _drawables;

    static RlMaterial MakeMaterial(ShaderProgram program)
    {
        var material = LoadMaterialDefault();
        material.Shader = program.Shader;
        return material;
    }

    /// Draws the world through its main camera into the current target (the window).
    /// Draws the world into `target` (its own size) instead of the window: the shadow and
    /// outline passes switch render targets, so the world's own pass binds it itself.
    public void Draw(World world, RenderTexture2D target)
    {
        _target = target;
        try { Draw(world, target.Texture.Width, target.Texture.Height); }
        finally { _target = null; }
    }

    RenderTexture2D? _target;

    public void Draw(World world, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Stats = default;
        long began = Stopwatch.GetTimestamp();
        _frameNumber++;
        var settings = world.FindSystem<RenderSettings>() ?? _defaultSettings;
        var camera = world.LookupSingle<Camera>();
        if (camera != null && !camera.IsActiveAndEnabled) camera = null;
        var sun = world.LookupSingle<DirectionalLight>();
        if (sun != null && !sun.IsActiveAndEnabled) sun = null;

        _camera = MakeCamera(camera, (float)width / height);
        _viewPosition = _camera.Position;
        _static.SurfaceAtlas = settings.SurfaceAtlas;
        _surfaceTile = Finite(settings.SurfaceTile, 0.25f);
        Collect(world);
        long merging = Stopwatch.GetTimestamp();
        _static.EndFrame();
        Stats.StaticRebuilds = _static.Rebuilds;
        long collected = Stopwatch.GetTimestamp();
        Stats.StaticMergeTicks = collected - merging;
        Stats.CollectTicks = collected - began;

        float near = camera?.NearClip ?? Camera.DefaultNearClip;
        float far = camera?.FarClip ?? Camera.DefaultFarClip;
        near = float.IsFinite(near) && near > 0.001f ? near : Camera.DefaultNearClip;
        far = float.IsFinite(far) && far > near + 0.1f ? far : near + Camera.DefaultFarClip;

        Vector3 sunDirection = sun != null ? RaylibSpace.Direction(sun.Transform.Forward) : new Vector3(0, -1, 0);
        if (sunDirection.LengthSquared() < 1e-8f) sunDirection = -Vector3.UnitY;
        sunDirection = Vector3.Normalize(sunDirection);

        // The opaque world writes every pixel it covers outright; blending would only read the
        // colour buffer back for nothing, a per-pixel cost on a CPU renderer.
        Rlgl.DisableColorBlend();
        var view = ViewFrustum(camera, width, height, near, far);
        _rooms.Prepare(_viewPosition, _viewProjection);
        // Before the moving objects are merged: each takes note of the lamps that reach it.
        PickLamps(view, Finite(settings.Night, 0f));
        bool shadows = sun != null && settings.Shadows != ShadowQuality.Off && EnsureShadowMap((int)settings.Shadows);
        _shadowsOn = shadows;
        if (shadows && _shadow!.NeedsStaticRedraw(_camera.Position, sunDirection, _static.Rebuilds))
        {
            _shadow.BeginStatic(near, far);
            DrawStaticCasters(new Frustum(_shadow.CullViewProjection));
            _shadow.End();
        }
        if (shadows)
        {
            _shadowReachBefore = _shadowReach;
            _shadowReach = new Frustum(_shadow!.CullViewProjection);
        }
        bool anyCasters = BatchMovables(view, shadows ? new Frustum(_shadow!.CullViewProjection) : default, shadows, sunDirection, out var casterMin, out var casterMax);
        if (shadows)
        {
            _shadow!.BeginFrame(near, far, anyCasters, casterMin, casterMax);
            DrawMovableCasters();
            _shadow.End();
        }
        Stats.ShadowTicks = Stopwatch.GetTimestamp() - collected;

        Rlgl.SetClipPlanes(near, far);
        PickBlobs();
        bool outline = DrawOutlineMask(width, height);

        Colour horizon = settings.SkyHorizon * settings.SkyTint * settings.SkyExposure;
        if (_target is { } target) BeginTextureMode(target);
        ClearBackground(ToColor(horizon));
        BeginMode3D(_camera);
        SetFrameUniforms(settings, sun, sunDirection, horizon, shadows);
        // What moves is mostly near the eye (people, what the player holds): drawn first, it hides
        // the counters and floors behind it before they are shaded.
        DrawMovables();
        DrawStatic(view);
        // Last of the opaque world, on the far plane: only the pixels nothing covers are shaded.
        DrawSky(settings, sunDirection, sun, far);
        Rlgl.EnableColorBlend();
        DrawContactShadows();
        DrawTransparent(view);
        for (int i = 0; i < _drawables.Count; i++) _drawables[i].Draw(_camera);
        DrawTexts();
        EndMode3D();
        if (outline)
        {
            _outline.DrawRing(_outlineBox, ToColor(OutlineColour), near, far);
            Stats.OutlineDraws++;
        }
        GlFlush.Now();
        _trianglesSinceFlush = 0;
        if (_target != null) EndTextureMode();
        Stats.WorldTicks = Stopwatch.GetTimestamp() - began;
    }

    // ---- gathering ---------------------------------------------------------------------------

    void Collect(World world)
    {
        _static.BeginFrame();
        _moving.Clear();
        _transparent.Clear();
        _outlined.Clear();
        _texts.Clear();
        _lamps.Clear();
        _blobs.Clear();
        _rooms.Clear();

        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer renderer when renderer.Enabled:
                        Stats.Objects++;
                        Sort(renderer, obj.IsStatic);
                        break;
                    case WorldText text when text.Enabled && text.Text.Length > 0:
                        _texts.Add(text);
                        break;
                    case PointLight lamp when lamp.Enabled:
                        _lamps.Add(lamp);
                        break;
                    case ContactShadow blob when blob.Enabled:
                        _blobs.Add(blob);
                        break;
                    case VisibilityRoom room when room.Enabled:
                        _rooms.AddRoom(RaylibSpace.Point(room.Min), RaylibSpace.Point(room.Max));
                        break;
                    case WallOpening opening when opening.Enabled:
                        var at = opening.Transform;
                        _rooms.AddOpening(RaylibSpace.Point(at.Position), RaylibSpace.Direction(at.Right) * (opening.Size.X * 0.5f), RaylibSpace.Direction(at.Up) * (opening.Size.Y * 0.5f));
                        break;
                }
            }
        }
    }

    void Sort(MeshRenderer renderer, bool isStatic)
    {
        if (renderer.Outlined) _outlined.Add(renderer);
        var material = renderer.Material;
        if (material.Transparent)
        {
            float distance = Vector3.DistanceSquared(RaylibSpace.Point(renderer.Transform.Position), _viewPosition);
            _transparent.Add((distance, renderer));
            return;
        }
        if (isStatic)
        {
            _static.Add(renderer);
            return;
        }
        _moving.Add(renderer);
    }

    // The moving objects into this frame's merged batches: those the view sees, and the casters
    // in the shadow map's square whose shadow can fall in view. True when any caster is drawn
    // into the shadow map, with a box around them all (raylib space).
    bool BatchMovables(in Frustum view, in Frustum light, bool shadows, Vector3 sunDirection, out Vector3 casterMin, out Vector3 casterMax)
    {
        casterMin = new Vector3(float.MaxValue);
        casterMax = new Vector3(float.MinValue);
        bool anyCasters = false;
        _movable.BeginFrame();
        for (int i = 0; i < _moving.Count; i++)
        {
            var renderer = _moving[i];
            var mesh = renderer.Mesh;
            var world = RaylibSpace.MirrorMatrix(renderer.Transform.LocalToWorld);
            var (min, max) = MovableBatches.Bounds(mesh, world);
            bool seen = view.Intersects(min, max) && _rooms.Seen(min, max, _rooms.RoomOf(min, max));
            bool casting = shadows && renderer.CastShadows && light.Intersects(min, max)
                && (seen || MovableBatches.ShadowCanReach(view, min, max, sunDirection));
            if (!seen && !casting) continue;
            if (casting)
            {
                casterMin = Vector3.Min(casterMin, min);
                casterMax = Vector3.Max(casterMax, max);
                anyCasters = true;
            }
            var part = !seen ? MovableBatches.Part.CastingOnly
                : shadows && renderer.CastShadows ? MovableBatches.Part.SeenAndCasting
                : MovableBatches.Part.SeenOnly;
            _movable.Add(_meshes.Buffers(mesh), world, renderer.Material, part, casting ? _meshes.Caster(mesh, _shadow!.TexelSize) : null, min, max, seen ? LampsMeeting(min, max) : 0);
        }
        _movable.EndFrame();
        return anyCasters;
    }

    // The lamps that light this frame: lit ones whose reach meets the view, nearest the eye
    // first (by the distance to their reach), at most the shader's few.
    void PickLamps(in Frustum view, float night)
    {
        _lampCount = 0;
        for (int i = 0; i < _lamps.Count; i++)
        {
            var lamp = _lamps[i];
            float intensity = lamp.IntensityAt(night);
            float range = lamp.Range;
            if (!(intensity > 0.001f) || !(range > 0.01f) || !float.IsFinite(range) || !float.IsFinite(intensity)) continue;
            Vector3 at = RaylibSpace.Point(lamp.Transform.Position);
            if (!view.Intersects(at - new Vector3(range), at + new Vector3(range))) continue;
            int slot = Slot(_lampScores, ref _lampCount, Vector3.Distance(at, _viewPosition) - range);
            if (slot < 0) continue;
            _lampPositions[slot] = new Vector4(at, 1f / (range * range));
            _lampRanges[slot] = range;
            var c = ToVector(lamp.Colour);
            _lampColours[slot] = c * c * intensity;
        }
    }

    // The contact shadows nearest the eye, within a street's width of it.
    void PickBlobs()
    {
        const float Reach = 25f;
        _blobCount = 0;
        for (int i = 0; i < _blobs.Count; i++)
        {
            var blob = _blobs[i];
            Vector2 size = blob.Size;
            bool box = size.X > 0.01f && size.Y > 0.01f && float.IsFinite(size.X) && float.IsFinite(size.Y);
            if (!box && (!(blob.Radius > 0.01f) || !float.IsFinite(blob.Radius))) continue;
            Vector3 at = RaylibSpace.Point(blob.Transform.Position);
            float distance = Vector3.Distance(at, _viewPosition);
            if (distance > Reach) continue;
            int slot = Slot(_blobScores, ref _blobCount, distance);
            if (slot < 0) continue;
            _blobSpots[slot] = box ? ContactSpot.Rectangle(at, RaylibSpace.Direction(blob.Transform.Right), size) : ContactSpot.Round(at, blob.Radius);
        }
    }

    // Where a candidate with `score` (lower is better) goes among the kept ones: a free place,
    // the worst kept one's place when it beats that, or −1.
    static int Slot(float[] scores, ref int count, float score)
    {
        if (count < scores.Length)
        {
            scores[count] = score;
            return count++;
        }
        int worst = 0;
        for (int k = 1; k < count; k++) if (scores[k] > scores[worst]) worst = k;
        if (scores[worst] <= score) return -1;
        scores[worst] = score;
        return worst;
    }

    // ---- passes ------------------------------------------------------------------------------

    bool EnsureShadowMap(int size)
    {
        // Shadows need both the shader that writes depth and a lit variant that reads it. Asking
        // Lit here compiles that variant if this is its first use.
        if (Lit(LitVariant.WorldSpace | LitVariant.Shadows).IsFallback || _depth.IsFallback) return false;
        if (_shadow != null && _shadow.Size == size) return true;
        // A change of quality releases the old map before the new one is made, so the two never
        // exist side by side.
        _shadow?.Dispose();
        _shadow = null;
        if (_shadowFailed) return false;
        _shadow = ShadowMap.Create(size);
        _shadowFailed = _shadow == null;
        return _shadow != null;
    }

    void DrawStaticCasters(in Frustum light)
    {
        var batches = _static.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!batch.Key.CastShadows) continue;
            for (int m = 0; m < batch.Meshes.Count; m++)
            {
                var chunk = batch.Meshes[m];
                if (!light.Intersects(chunk.Min, chunk.Max)) continue;
                DrawMesh(chunk.Mesh, _depthMaterial, Matrix4x4.Identity);
                Stats.ShadowDraws++;
                Stats.ShadowTriangles += chunk.Mesh.TriangleCount;
            }
        }
    }

    // The shadow map's run of each movable chunk, through the depth shader (one draw each).
    void DrawMovableCasters()
    {
        if (_depth.IsFallback) return;
        var batches = _movable.Batches;
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int mvpLocation = _depth.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        bool bound = false;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            for (int k = 0; k < batch.Used; k++)
            {
                var chunk = batch.Chunks[k];
                if (chunk.Casting == 0) continue;
                if (!bound)
                {
                    Rlgl.EnableShader(_depth.Shader.Id);
                    Rlgl.SetUniformMatrix(mvpLocation, mvp);
                    bound = true;
                }
                Rlgl.EnableVertexArray(chunk.Mesh.VaoId);
                Rlgl.DrawVertexArrayElements(chunk.CastingStart, chunk.Casting, null);
                Stats.ShadowDraws++;
                Stats.ShadowTriangles += chunk.Casting / 3;
            }
        }
        if (!bound) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void DrawSky(RenderSettings settings, Vector3 sunDirection, DirectionalLight? sun, float far)
    {
        if (_sky.IsFallback) return;
        _sky.Set(_sky.Location("skyTop"), ToVector(settings.SkyTop));
        _sky.Set(_sky.Location("skyHorizon"), ToVector(settings.SkyHorizon));
        _sky.Set(_sky.Location("skyTint"), ToVector(settings.SkyTint));
        _sky.Set(_sky.Location("skyExposure"), float.IsFinite(settings.SkyExposure) ? settings.SkyExposure : 1f);
        _sky.Set(_sky.Location("toSun"), -sunDirection);
        _sky.Set(_sky.Location("sunColor"), sun != null ? ToVector(sun.Colour) * MathF.Min(sun.Intensity, 1.5f) : Vector3.Zero);
        float radius = far * 0.5f;
        float turn = float.IsFinite(settings.SkyRotation) ? settings.SkyRotation * MathF.PI / 180f : 0f;
        // Built in engine terms (the eye mirrored back) so the turn follows the engine's yaw.
        var engineModel = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(RaylibSpace.Point(_viewPosition));
        _skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(_skyMap);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_skyDome, _skyMaterial, RaylibSpace.ToRaylib(engineModel));
        Stats.OtherTriangles += _skyDome.TriangleCount;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void SetFrameUniforms(RenderSettings settings, DirectionalLight? sun, Vector3 sunDirection, Colour horizon, bool shadows)
    {
        Vector3 sunColour = sun != null ? ToVector(sun.Colour) * Finite(sun.Intensity, 1f) : Vector3.Zero;
        // Ambient is a share of the sun's light; with no sun the scene is lit by ambient alone.
        Vector3 ambient = ToVector(settings.AmbientColour) * (sun != null ? Finite(settings.AmbientIntensity, 0.35f) * sunColour : Vector3.One);
        // The shader adds light in linear terms: what is given as a share of a colour is squared.
        sunColour *= sunColour;
        ambient *= ambient;
        float fogStart = Finite(settings.FogStart, 60f), fogEnd = Finite(settings.FogEnd, 260f);
        _light = new FrameLight
        {
            SunDirection = sunDirection,
            SunColour = sunColour,
            Ambient = ambient,
            FogColour = ToVector(horizon),
            Fog = new Vector3(fogStart, 1f / MathF.Max(fogEnd - fogStart, 0.001f), settings.Fog ? 1f : 0f),
            ShadowTexture = shadows ? _shadow!.Depth : default,
            RoomMin = RaylibSpace.Point(settings.RoomMin),
            RoomMax = RaylibSpace.Point(settings.RoomMax),
            RoomLight = ToVector(settings.RoomLight) * ToVector(settings.RoomLight),
        };
        // The space conversion may mirror an axis: keep the box's corners ordered.
        (_light.RoomMin, _light.RoomMax) = (Vector3.Min(_light.RoomMin, _light.RoomMax), Vector3.Max(_light.RoomMin, _light.RoomMax));
    }

    void SetLitUniforms(LitProgram lit)
    {
        lit.Frame = _frameNumber;
        var program = lit.Program;
        if (program.IsFallback) return;
        program.Set(program.Location("sunDirection"), _light.SunDirection);
        program.Set(program.Location("sunColor"), _light.SunColour);
        program.Set(program.Location("ambientColor"), _light.Ambient);
        program.Set(program.Location("viewPos"), _viewPosition);
        program.Set(program.Location("fogColor"), _light.FogColour);
        program.Set(program.Location("fogParams"), _light.Fog);
        if ((lit.Variant & LitVariant.WorldSpace) == 0 || (lit.Variant & LitVariant.Moving) != 0)
        {
            program.Set(program.Location("roomMin"), _light.RoomMin);
            program.Set(program.Location("roomMax"), _light.RoomMax);
            program.Set(program.Location("roomLight"), _light.RoomLight);
        }
        if (!_shadowsOn) return;
        program.Set(program.Location("shadowParams"), new Vector2(1f, _shadow!.Size));
        program.Set(program.Location("shadowNormalOffset"), _shadow.TexelSize * 1.5f);
        program.SetMatrix(program.Location("lightVP"), _shadow.LightViewProjection);
        lit.Material.Maps[(int)MaterialMapIndex.Height].Texture = _light.ShadowTexture;
    }

    LitProgram Lit(LitVariant variant, int lamps = 0)
    {
        int index = (int)variant * (ShaderSources.MaxLamps + 1) + lamps;
        var lit = _litPrograms[index];
        if (lit != null) return lit;
        lit = new LitProgram(variant, lamps);
        _litPrograms[index] = lit;
        return lit;
    }

    // ---- what reaches a draw: lamps, fog, the shadow map (see DrawReach) ------------------------

    /// The frame's lamps (a bit each) whose reach meets the box (raylib space).
    int LampsMeeting(Vector3 min, Vector3 max) =>
        DrawReach.Lamps(_lampPositions.AsSpan(0, _lampCount), _lampRanges.AsSpan(0, _lampCount), min, max);

    bool Fogged(Vector3 min, Vector3 max) => _light.Fog.Z > 0f && DrawReach.PastFogStart(_viewPosition, _light.Fog.X, min, max);

    /// Whether any of the box can fall in the shadow map's square (grown by the lookup's offset
    /// along the normal).
    bool InShadowReach(Vector3 min, Vector3 max)
    {
        if (!_shadowsOn) return false;
        var grow = new Vector3(_shadow!.TexelSize * 2f);
        return _shadowReach.Intersects(min - grow, max + grow) || _shadowReachBefore.Intersects(min - grow, max + grow);
    }

    Frustum ViewFrustum(Camera? camera, int width, int height, float near, float far)
    {
        // The camera keeps its field of view finite and within range.
        float fov = (camera?.VerticalFieldOfView((float)width / height) ?? Camera.DefaultFieldOfView) * MathF.PI / 180f;
        var view = Matrix4x4.CreateLookAt(_camera.Position, _camera.Target, _camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, (float)width / height, near, far);
        _viewProjection = view * projection;
        _pixelAngle = 2f * MathF.Tan(fov * 0.5f) / height;
        return new Frustum(_viewProjection);
    }

    // Visible chunks near to far, the large ones (ground, roads) after them, so early depth
    // rejection spares the pixels the near props cover.
    void DrawStatic(in Frustum view)
    {
        _visible.Clear();
        var batches = _static.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            for (int m = 0; m < batch.Meshes.Count; m++)
            {
                var chunk = batch.Meshes[m];
                if (!view.Intersects(chunk.Min, chunk.Max)) continue;
                float distance = Vector3.DistanceSquared(chunk.Centre, _viewPosition);
                _visible.Add((chunk.Large ? float.MaxValue : distance, batch, m));
            }
        }
        _visible.Sort(NearestFirst);
        for (int i = 0; i < _visible.Count; i++)
        {
            var (_, batch, m) = _visible[i];
            var key = batch.Key;
            var chunk = batch.Meshes[m];
            bool patterned = key.Texture != null && key.Texture == _static.SurfaceAtlas;
            var variant = patterned ? LitVariant.WorldSpace | LitVariant.Detail : LitVariant.WorldSpace;
            var lit = Apply(variant, Colour.White, key.Texture, key.Own?.Emission ?? key.Emission, key.Unlit, chunk.Min, chunk.Max, LampsMeeting(chunk.Min, chunk.Max));
            if (patterned) lit.Program.Set(lit.Program.Location("tileParams"), new Vector2(_surfaceTile, 0.5f / key.Texture!.Width));
            int indices = chunk.SeenRanges(view, _ranges, _rooms, _viewPosition, _pixelAngle);
            if (indices == chunk.Mesh.TriangleCount * 3)
            {
                DrawMesh(chunk.Mesh, lit.Material, Matrix4x4.Identity);
                Stats.StaticDraws++;
            }
            else DrawRanges(chunk.Mesh, lit.Material, _ranges);
            Stats.StaticTriangles += indices / 3;
            Submitted(indices / 3);
        }
    }

    // Runs of a mesh's indices with what DrawMesh would bind (the material's shader, colour and
    // textures, the view's matrices), which can only draw a mesh from its first index.
    void DrawRanges(RlMesh mesh, RlMaterial material, List<(int Start, int Count)> ranges)
    {
        if (ranges.Count == 0) return;
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        int colour = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colour != -1)
        {
            var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var value = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(colour, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (shader.Locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixView], view);
        if (shader.Locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        var model = Rlgl.GetMatrixTransform();
        if (shader.Locs[(int)ShaderLocationIndex.MatrixModel] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixModel], Raymath.MatrixIdentity());
        if (shader.Locs[(int)ShaderLocationIndex.MatrixNormal] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        for (int i = 0; i < MaterialMaps; i++)
        {
            uint texture = material.Maps[i].Texture.Id;
            if (texture == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(texture);
            int slot = i;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        for (int r = 0; r < ranges.Count; r++)
        {
            Rlgl.DrawVertexArrayElements(ranges[r].Start, ranges[r].Count, null);
            Stats.StaticDraws++;
        }
        for (int i = 0; i < MaterialMaps; i++)
        {
            if (material.Maps[i].Texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void DrawMovables()
    {
        var batches = _movable.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var key = batch.Key;
            for (int k = 0; k < batch.Used; k++)
            {
                var chunk = batch.Chunks[k];
                if (chunk.Seen == 0) continue;
                var lit = Apply(LitVariant.WorldSpace | LitVariant.Moving, Colour.White, key.Texture, key.Emission, key.Unlit, chunk.SeenMin, chunk.SeenMax, chunk.SeenLamps);
                // The picture's run starts the chunk's indices: DrawMesh draws the first so many.
                var mesh = chunk.Mesh;
                mesh.TriangleCount = chunk.Seen / 3;
                DrawMesh(mesh, lit.Material, Matrix4x4.Identity);
                Stats.MovableDraws++;
                Stats.MovableTriangles += mesh.TriangleCount;
                Submitted(mesh.TriangleCount);
            }
        }
    }

    // Multiplied onto the floors, after the opaque world and before the see-through things.
    void DrawContactShadows()
    {
        if (_blobCount == 0 || _contact.IsFallback) return;
        var square = _meshes.GpuInstanced(ContactSquare);
        if (MeshUpload.IsEmpty(square)) return;
        const int DstColor = 0x0306, Zero = 0, Add = 0x8006;
        Rlgl.SetBlendFactors(DstColor, Zero, Add);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.DisableDepthMask();
        fixed (Matrix4x4* transforms = _blobSpots) DrawMeshInstanced(square, _contactMaterial, transforms, _blobCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Stats.InstancedDraws++;
    }

    void DrawTransparent(in Frustum view)
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(FarthestFirst);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].Item2;
            var world = renderer.Transform.LocalToWorld;
            var (min, max) = MovableBatches.Bounds(renderer.Mesh, RaylibSpace.MirrorMatrix(world));
            if (!view.Intersects(min, max)) continue;
            var mesh = _meshes.Gpu(renderer.Mesh);
            if (MeshUpload.IsEmpty(mesh)) continue;
            var m = renderer.Material;
            var lit = Apply(LitVariant.None, m.Colour, m.Texture, m.Emission, m.Unlit, min, max, LampsMeeting(min, max));
            DrawMesh(mesh, lit.Material, RaylibSpace.ToRaylib(world));
            Stats.SingleDraws++;
            Stats.OtherTriangles += mesh.TriangleCount;
        }
    }

    // The outlined meshes into the selection mask. This runs before the main pass opens: changing
    // targets inside it would end it. True when there is a line to draw.
    bool DrawOutlineMask(int width, int height)
    {
        if (_outlined.Count == 0) return false;
        if (!OutlineBox(width, height, out _outlineBox)) return false;
        if (!_outline.BeginMask(width, height)) return false;
        BeginMode3D(_camera);
        for (int i = 0; i < _outlined.Count; i++)
        {
            var renderer = _outlined[i];
            var mesh = _meshes.Gpu(renderer.Mesh);
            if (MeshUpload.IsEmpty(mesh)) continue;
            DrawMesh(mesh, _outline.MaskMaterial, RaylibSpace.ToRaylib(renderer.Transform.LocalToWorld));
            Stats.OutlineDraws++;
            Stats.OtherTriangles += mesh.TriangleCount;
        }
        EndMode3D();
        _outline.EndMask();
        return true;
    }

    // Where the line can fall (screen pixels, y down): the outlined bounds' corners projected and
    // grown by the line's reach, so the ring's shader runs on that box only. The whole screen
    // when a corner lies behind the eye; false when the box misses the screen.
    bool OutlineBox(int width, int height, out Rectangle box)
    {
        box = default;
        // One box around the whole selection, in engine space; its corners are converted to raylib
        // space one by one below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < _outlined.Count; i++)
        {
            var (low, high) = _outlined[i].Bounds;
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool wholeScreen = false;
        for (int corner = 0; corner < 8 && !wholeScreen; corner++)
        {
            // The three bits of the corner number pick minimum or maximum on each axis: corner 5,
            // binary 101, takes max X, min Y and max Z.
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(p), 1f), _viewProjection);
            // Clip space runs from -1 to 1 with y up. At a width of 1280, x = 0 lands on pixel
            // 640, and y is flipped so that 1 becomes the top row.
            float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (0.5f - clip.Y / clip.W * 0.5f) * height;
            // Written as a negation so that a NaN W also counts as behind the eye. The numbers
            // gathered from such a corner are meaningless, but the whole-screen branch does not
            // read them.
            wholeScreen = !(clip.W > 1e-4f) || !float.IsFinite(x) || !float.IsFinite(y);
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        if (wholeScreen)
        {
            box = new Rectangle(0, 0, width, height);
            return true;
        }
        int reach = (int)MathF.Ceiling(SelectionOutline.Radius(height)) + 1;
        // Clamped while still a float, because converting a float beyond the int range gives no
        // dependable value. With x0 at 100.4 and a reach of 4, the left edge is 96.
        int left = (int)Math.Clamp(MathF.Floor(x0) - reach, 0f, width), top = (int)Math.Clamp(MathF.Floor(y0) - reach, 0f, height);
        int right = (int)Math.Clamp(MathF.Ceiling(x1) + reach, 0f, width), bottom = (int)Math.Clamp(MathF.Ceiling(y1) + reach, 0f, height);
        // A box wholly to one side is clamped to the same edge twice, for example 1280 and 1280,
        // and so has no width.
        if (right <= left || bottom <= top) return false;
        box = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }

    // Text lies on its object's XY plane, read from −Z; glyphs are laid out in pixels (y down)
    // and mapped to metres by one matrix on rlgl's stack.
    void DrawTexts()
    {
        if (_texts.Count == 0) return;
        var atlas = _worldFont.Get(WorldTextPixels);
        // rlgl collects vertices and draws them later with whatever state is then set. Pending
        // ones are drawn before culling is switched off, and the text itself is drawn before
        // culling is switched on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _texts.Count; i++)
        {
            var text = _texts[i];
            float size = Finite(text.Size, 0.1f);
            if (size <= 0f) continue;
            // Metres per glyph pixel: a Size of 0.1 gives 0.1 / 64, about 0.0016.
            float k = size / WorldTextPixels;
            Vector2 extent = atlas.Measure(text.Text, WorldTextPixels);
            float alignX = Finite(text.AlignX, 0.5f);
            // z is flattened: rlgl gives 2D vertices a layering depth that must not push text off its plane.
            var layout = new Matrix4x4(
                k, 0, 0, 0,
                0, -k, 0, 0,
                0, 0, 0, 0,
                -alignX * extent.X * k, extent.Y * 0.5f * k, -0.003f, 1);
            // Row vectors apply the left matrix first: pixels become local metres, then world
            // positions, and the result is mirrored into raylib space.
            Matrix4x4 world = RaylibSpace.MirrorMatrix(layout * text.Transform.LocalToWorld);
            Rlgl.PushMatrix();
            // A System.Numerics matrix in memory is the column-major array rlgl expects.
            Rlgl.MultMatrixf((float*)&world);
            atlas.Draw(text.Text, Vector2.Zero, WorldTextPixels, ToColor(text.Colour));
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- helpers -----------------------------------------------------------------------------

    // llvmpipe rasterizes what it was given only at a flush (or at the swap); flushing as the
    // frame goes lets its threads shade the first chunks while the later ones are submitted.
    void Submitted(int triangles)
    {
        // The count restarts at zero and carries nothing over: submissions of 2500 and 2000
        // triangles reach 4500, flush once, and the next flush needs another 4000.
        _trianglesSinceFlush += triangles;
        if (_trianglesSinceFlush < TrianglesPerFlush) return;
        _trianglesSinceFlush = 0;
        GlFlush.Now();
    }

    // The variant for a draw within `min`..`max` (raylib space) that `lamps` of the frame's lamps
    // reach. Each variant the driver compiles stays resident (about a megabyte on llvmpipe), so
    // lamps come in two counts, none or all four (the unused ones dark, adding exactly nothing),
    // and an unlit draw takes the variant a lit one there would, without lamps.
    LitProgram Apply(LitVariant variant, Colour colour, TextureData? texture, Colour emission, bool unlit, Vector3 min, Vector3 max, int lamps)
    {
        if (texture != null) variant |= LitVariant.Textured;
        if (InShadowReach(min, max)) variant |= LitVariant.Shadows;
        if (Fogged(min, max)) variant |= LitVariant.Fog;
        lamps = unlit ? 0 : lamps & ((1 << _lampCount) - 1);
        var lit = Lit(variant, lamps == 0 ? 0 : ShaderSources.MaxLamps);
        if (lit.Frame != _frameNumber) SetLitUniforms(lit);
        if (lit.Lamps > 0 && (lit.LampFrame != _frameNumber || lit.LampSet != lamps)) SetLamps(lit, lamps);
        lit.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(colour);
        lit.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture != null ? _textures.Get(texture) : TextureCache.WhiteTexture;
        if (!lit.IsFallback) lit.SetSurface(ToVector(emission), unlit);
        return lit;
    }

    void SetLamps(LitProgram lit, int lamps)
    {
        lit.LampFrame = _frameNumber;
        lit.LampSet = lamps;
        if (lit.IsFallback) return;
        int n = 0;
        for (int i = 0; i < _lampCount; i++)
        {
            if ((lamps & (1 << i)) == 0) continue;
            _drawLampPositions[n] = _lampPositions[i];
            _drawLampColours[n] = _lampColours[i];
            n++;
        }
        for (; n < lit.Lamps; n++)
        {
            _drawLampPositions[n] = new Vector4(0f, 0f, 0f, 1f);
            _drawLampColours[n] = Vector3.Zero;
        }
        var program = lit.Program;
        fixed (Vector4* p = _drawLampPositions) program.SetArray(program.Location("lampPos"), p, n);
        fixed (Vector3* c = _drawLampColours) program.SetArray(program.Location("lampColor"), c, n);
    }

    static Camera3D MakeCamera(Camera? camera, float aspect)
    {
        Vector3 position = camera?.Transform.Position ?? new Vector3(0, Camera.EyeHeight, 0);
        Quaternion rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + forward),
            Up = RaylibSpace.Direction(up),
            FovY = camera?.VerticalFieldOfView(aspect) ?? Camera.DefaultFieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
    static Vector3 ToVector(Colour c) => new(c.R, c.G, c.B);
    internal static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _static.Dispose();
        _movable.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadow?.Dispose();
        _outline.Dispose();
        _worldFont.Dispose();
        if (!MeshUpload.IsEmpty(_skyDome)) UnloadMesh(_skyDome);
        foreach (var lit in _litPrograms) lit?.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
        _sky.Dispose();
        _contact.Dispose();
    }
}
