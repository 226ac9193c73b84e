using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>Finds what one camera sees, poses it, puts it in order and draws it.</summary>
internal sealed class CameraPass(MeshPainter meshPainter, QuadPainter quadPainter)
{
    // Clear of the ground, as a share of the shadow's radius, and of a ground that lies a hair above the given height.
    private const float ShadowLift = 0.02f;
    private const float GroundTolerance = 0.06f;
    private const float ShadowLean = 0.3f;

    // Of half the box round the player's unit, whose meshes' boxes leave room for their poses.
    private const float OpeningShare = 0.55f;

    // The silhouette lets what hides it show through, so that the unit reads as behind it rather than painted on it.
    private const float SilhouetteCover = 0.6f;

    // Twice what the busiest moments of a team fight hold, so that a new peak of particles grows no list.
    private const int EmitterRoom = 512;
    private const int ShadowRoom = 64;
    private const int QuadRoom = 2048;

    // A short rasteriser is set to work on the land a few draws at a time, while the driver sets up the rest. With
    // all its threads, each start costs it more than the wait it saves.
    private const int LandDrawsPerStart = 4;

    private readonly List<MeshDraw> land = [];
    private readonly List<MeshDraw> water = [];
    private readonly List<MeshDraw> groundMarks = [];
    private readonly List<MeshDraw> solids = [];

    // Solids that hide only the silhouettes shown through units, drawn between the two kinds while there are any.
    private readonly List<MeshDraw> actors = [];
    private readonly List<MeshDraw> seeThrough = [];
    private readonly List<(MeshDraw Draw, Color Color, bool ThroughUnits)> silhouettes = [];
    private readonly List<(QuadRenderer Renderer, DrawOrder Order)> emitters = new(EmitterRoom);
    private readonly List<Matrix4x4> bones = [];
    private readonly List<Quad> shadows = new(ShadowRoom);
    private readonly List<Quad> quads = new(QuadRoom);

    // A rehearsal's meshes are shrunk to the point at the middle of the view, which the driver sets up as nothing.
    private CameraView view = default(CameraView) with { ToClip = Matrix4x4.Identity };
    private Vector3 eye;

    // Round the player's own unit, as far as its meshes reach.
    private Vector3 openFrom;
    private Vector3 openTo;

    public bool HasSolids => land.Count + solids.Count + actors.Count + silhouettes.Count > 0;
    public bool HasLand => land.Count > 0;

    public void Gather(Camera camera)
    {
        (view, eye) = (CameraView.Of(camera), camera.Node.Position.ToVector());
        Clear();
        // Models first: posing them moves whatever rides on their bones.
        (openFrom, openTo) = (new(float.MaxValue), new(float.MinValue));
        GatherRenderers(camera, models: true);
        GatherRenderers(camera, models: false);
        if (openFrom.X <= openTo.X)
        {
            var size = openTo - openFrom;
            var radius = OpeningShare * MathF.Max(size.Y, MathF.Max(size.X, size.Z)) / 2;
            view = view with { Opening = new((openFrom + openTo) / 2, radius) };
        }
        Sort();
        EmitQuads(ViewAxes.Of(camera.Node.Rotation));
    }

    /// <summary>Forgets what the last gathering found, as for a camera that draws nothing.</summary>
    public void Clear()
    {
        land.Clear();
        water.Clear();
        groundMarks.Clear();
        solids.Clear();
        actors.Clear();
        seeThrough.Clear();
        silhouettes.Clear();
        emitters.Clear();
        bones.Clear();
        shadows.Clear();
        quads.Clear();
    }

    public bool HasRehearsals => HasSolids || seeThrough.Count + water.Count + groundMarks.Count > 0;

    /// <summary>
    /// Adds a mesh to draw in every state that a battle may draw it in, the local unit's silhouette among them, with
    /// <see cref="DrawRehearsals"/>. A pass that rehearses gathers nothing.
    /// </summary>
    public void Rehearse(MeshRenderer renderer)
    {
        if (meshPainter.Upload(renderer) is not { } mesh)
            return;
        var first = bones.Count;
        bones.AddRange(Enumerable.Repeat(default(Matrix4x4), renderer.Mesh?.Skeleton?.Bones.Count ?? 1));
        Add(renderer, mesh, default, first);
        if (renderer.SharedMaterial is { IsSolid: true, Stratum: Stratum.Actors } && renderer.SeenThrough is null)
            silhouettes.Add(
                (new(mesh, renderer.SharedMaterial, default, first, bones.Count - first, default), default, false)
            );
    }

    /// <summary>
    /// Draws what <see cref="Rehearse"/> added, a triangle of each, under the depth tests of either half of the
    /// depth range, and lets it go. A driver finishes compiling a shader only when it is first drawn with, for each
    /// state: better behind a loading screen than in the battle's first fights.
    /// </summary>
    public void DrawRehearsals()
    {
        meshPainter.IsRehearsing = true;
        foreach (var tests in DepthHalves.EveryTest)
        {
            Gl.DepthTest(tests.Usual);
            DrawSolids(tests);
            DrawEffects(testsDepth: true);
        }
        meshPainter.IsRehearsing = false;
        Clear();
    }

    /// <param name="hidden">The depth test that passes where something nearer is drawn already.</param>
    public void DrawSolids(in (int Usual, int Hidden) tests)
    {
        GpuState.Solid();
        DrawLand();
        GpuState.SeeThrough(testsDepth: true);
        Draw(water);
        GpuState.SeeThrough(testsDepth: false);
        Draw(groundMarks);
        // The land has most of the pixels and the models most of the triangles, so the two are worked on side by side.
        Gl.StartShading();
        GpuState.Solid();
        Draw(solids, withOutline: false);
        // Before the silhouettes, which a tower's outlines drawn after them cut pieces out of.
        foreach (ref readonly var draw in CollectionsMarshal.AsSpan(solids))
            meshPainter.DrawOutline(draw, bones, view);
        DrawSilhouettes(tests, throughUnits: false);
        Draw(actors, withOutline: false);
        foreach (ref readonly var draw in CollectionsMarshal.AsSpan(actors))
            meshPainter.DrawOutline(draw, bones, view);
        DrawSilhouettes(tests, throughUnits: true);
        foreach (ref readonly var shown in CollectionsMarshal.AsSpan(silhouettes))
            meshPainter.DrawOutline(shown.Draw, bones, view);
    }

    // Drawn where the rest hides them, before the models themselves, so that a model's own parts hide no part of it;
    // then the models cover their silhouettes wherever they are seen.
    private void DrawSilhouettes(in (int Usual, int Hidden) tests, bool throughUnits)
    {
        if (!HasSilhouettes(throughUnits))
            return;
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Gl.DepthTest(tests.Hidden);
        foreach (ref readonly var shown in CollectionsMarshal.AsSpan(silhouettes))
        {
            if (shown.ThroughUnits == throughUnits)
                meshPainter.DrawSilhouette(shown.Draw, bones, view, shown.Color.WithAlpha(SilhouetteCover));
        }
        Gl.DepthTest(tests.Usual);
        GpuState.Solid();
        foreach (ref readonly var shown in CollectionsMarshal.AsSpan(silhouettes))
        {
            if (shown.ThroughUnits == throughUnits)
                meshPainter.Draw(shown.Draw, bones, view, withOutline: false);
        }
    }

    private bool HasSilhouettes(bool throughUnits)
    {
        foreach (ref readonly var shown in CollectionsMarshal.AsSpan(silhouettes))
        {
            if (shown.ThroughUnits == throughUnits)
                return true;
        }
        return false;
    }

    /// <param name="testsDepth">Hidden where solids are nearer: a camera that drew some.</param>
    public void DrawEffects(bool testsDepth)
    {
        GpuState.SeeThrough(testsDepth);
        var next = 0;
        for (
            ;
            next < seeThrough.Count && seeThrough[next].Material.RenderQueue < RenderMaterial.SeeThroughQueue;
            next++
        )
            meshPainter.Draw(seeThrough[next], bones, view);
        quadPainter.Draw(shadows, view);
        for (; next < seeThrough.Count; next++)
            meshPainter.Draw(seeThrough[next], bones, view);
        quadPainter.Draw(quads, view);
    }

    private void DrawLand()
    {
        var draws = CollectionsMarshal.AsSpan(land);
        for (var i = 0; i < draws.Length; i++)
        {
            meshPainter.Draw(draws[i], bones, view);
            if (ThreadedDriver.IsRasteriserShort && (i + 1) % LandDrawsPerStart == 0)
                Gl.StartShading();
        }
    }

    private void Draw(List<MeshDraw> draws, bool withOutline = true)
    {
        foreach (ref readonly var draw in CollectionsMarshal.AsSpan(draws))
            meshPainter.Draw(draw, bones, view, withOutline);
    }

    private void Sort()
    {
        // With no land, a backdrop may be drawn after the solids, and would cover the marks.
        if (land.Count == 0)
        {
            seeThrough.AddRange(groundMarks);
            groundMarks.Clear();
        }
        // With nothing to show through them, the units are drawn among the rest, the nearest first.
        if (silhouettes.Count == 0)
        {
            solids.AddRange(actors);
            actors.Clear();
        }
        land.Sort(BySolidOrder);
        solids.Sort(BySolidOrder);
        actors.Sort(BySolidOrder);
        groundMarks.Sort(ByOrder);
        seeThrough.Sort(ByOrder);
    }

    private static int ByOrder(MeshDraw a, MeshDraw b) => a.Order.CompareTo(b.Order);

    private static int BySolidOrder(MeshDraw a, MeshDraw b) => SolidOrder(a).CompareTo(SolidOrder(b));

    // Near things first and the ground last, so that hidden pixels are never shaded.
    private static (bool, float) SolidOrder(in MeshDraw draw) =>
        (draw.Material.Shading == Shading.Ground, draw.Order.Distance);

    private void GatherRenderers(Camera camera, bool models)
    {
        var all = Renderer.All;
        for (var i = 0; i < all.Count; i++)
        {
            var renderer = all[i];
            if (
                renderer is ModelRenderer != models
                || !camera.Sees(renderer.Node.Layer)
                || renderer.Node.World.Determinant == 0
            )
                continue;
            if (renderer is MeshRenderer mesh)
                GatherMesh(mesh, renderer.Node.WorldMatrix());
            else if (renderer is QuadRenderer emitter)
                GatherEmitter(emitter, renderer.Node.WorldMatrix());
        }
    }

    private void GatherMesh(MeshRenderer renderer, in Matrix4x4 world)
    {
        if (meshPainter.Upload(renderer) is not { } mesh || !new Frustum(world * view.ToClip).Sees(mesh.Bounds))
            return;
        var first = bones.Count;
        if (renderer is ModelRenderer { Mesh.Skeleton: { } skeleton } model)
            AddPose(model, skeleton, world);
        else
            bones.Add(world);
        Add(renderer, mesh, world, first);
        if (renderer.ShadowRadius > 0)
            AddShadow(renderer.SharedMaterial, world.Translation, renderer.ShadowRadius * world.LargestScale());
    }

    private void Add(MeshRenderer renderer, GpuMesh mesh, in Matrix4x4 world, int firstBone)
    {
        var material = renderer.SharedMaterial;
        var draws = material.Stratum switch
        {
            Stratum.Land => material.IsSolid ? land : water,
            Stratum.GroundMarks => groundMarks,
            _ when !material.IsSolid => seeThrough,
            _ => renderer.HidesSeenThrough ? solids : actors,
        };
        var draw = new MeshDraw(
            mesh,
            material,
            world,
            firstBone,
            bones.Count - firstBone,
            OrderOf(renderer, world),
            renderer.LetsThrough
        );
        if (material is { IsSolid: true, Stratum: Stratum.Actors } && renderer.SeenThrough is { } color)
        {
            silhouettes.Add((draw, color, renderer.ShowsThroughUnits));
            if (renderer.OpensBuildings)
                OpenRound(mesh.Bounds, world);
        }
        else
            draws.Add(draw);
    }

    private void OpenRound(Box bounds, in Matrix4x4 world)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Centre + bounds.Extent * new Vector3((i & 1) * 2 - 1, (i & 2) - 1, (i & 4) / 2 - 1);
            var at = Vector3.Transform(corner, world);
            (openFrom, openTo) = (Vector3.Min(openFrom, at), Vector3.Max(openTo, at));
        }
    }

    private void AddPose(ModelRenderer model, Skeleton skeleton, in Matrix4x4 world)
    {
        Span<Matrix4x4> pose = stackalloc Matrix4x4[skeleton.Bones.Count];
        model.Evaluate(pose);
        BoneRider.Follow(model, pose);
        foreach (var bone in pose)
            bones.Add(bone * world);
    }

    private void AddShadow(RenderMaterial material, Vector3 feet, float radius)
    {
        var height = material.ShadowHeight ?? feet.Y;
        var strength = Math.Clamp(1 - (feet.Y - height) * material.ShadowFalloff, 0, 1) * material.ShadowColor.A;
        var color = material.ShadowColor.WithAlpha(1).ToVector() * strength;
        var lean = (material.ShadowDirection?.ToVector() ?? view.Sun.AsVector3()) * (radius * ShadowLean);
        var centre = (feet + lean) with { Y = height + GroundTolerance + radius * ShadowLift };
        var (x, z) = (Vector3.UnitX * radius, Vector3.UnitZ * radius);
        shadows.Add(
            new(
                new(centre - x - z, centre + x - z, color),
                new(centre - x + z, centre + x + z, color),
                EffectSprites.Puff
            )
        );
    }

    private void GatherEmitter(QuadRenderer emitter, in Matrix4x4 world)
    {
        var reach = emitter.Reach * MathF.Max(world.LargestScale(), 1);
        if (float.IsInfinity(reach) || new Frustum(view.ToClip).Sees(new(world.Translation, new(reach))))
            emitters.Add((emitter, OrderOf(emitter, world)));
    }

    private void EmitQuads(in ViewAxes axes)
    {
        emitters.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var (emitter, _) in emitters)
            emitter.Emit(quads, emitter.Node.WorldMatrix(), axes);
    }

    private DrawOrder OrderOf(Renderer renderer, in Matrix4x4 world) =>
        new(
            renderer.SharedMaterial.RenderQueue,
            Vector3.Dot(world.Translation - eye, view.Forward.AsVector3()),
            renderer.Serial
        );
}
