/*
 * Computes a particle effect's quads afresh at each draw, from the clock and a seed. Restart fixes
 * the start time and seed; Emit works out which particle numbers can be alive now, and EmitOne
 * turns each number and age into one quad through Fly, Axes and ColorAt. Burst particles take the
 * first numbers and the steady stream those after. Only particles left behind need memory between
 * draws: Birthplace stores where each was born, using the emitter's place at the last Emit.
 */
using System.Numerics;

namespace Korvane.Engine;

public enum ParticleScaling
{
    /// <summary>Scaled by its object and all above it.</summary>
    Hierarchy,

    /// <summary>Scaled by its own object alone.</summary>
    Local,
}

/// <summary>
/// Plays from the start whenever it is activated. A particle's path is a formula of its number and age, so nothing
/// is simulated: a system that nobody sees costs nothing, and is up to date when it comes into view.
/// </summary>
public sealed class ParticleSystem : QuadRenderer
{
    // Room for the way that an emitter may have come since it left particles behind.
    private const float WakeLength = 10;

    private static readonly ParticleStyle nothing = new();

    private float startTime;
    /// <summary>
    /// Negative infinity means never started: it lies before any birth, so Emit returns at once.
    /// </summary>
    private float stopTime = float.NegativeInfinity;
    private int seed;

    [NotCopied]
    private (int Number, Vector3 At)[]? birthplaces;

    [NotCopied]
    private bool hasBirthplaces;

    [NotCopied]
    private (float Time, Vector3 At)? lastSeen;

    public ParticleScaling Scaling;
    public bool PlayOnEnable = true;

    public ParticleStyle Style
    {
        get => field ?? nothing;
        set;
    }

    public override Sprite Sprite => Style.Sprite ?? EffectSprites.Glow;

    public override float Reach
    {
        get
        {
            var life = Style.Life.Largest;
            var flight = (Style.Speed.Largest + Style.Velocity.ToVector().Length()) * Travelled(life);
            var size = Style.Size.Largest * MathF.Max(Style.Growth, 1) * MathF.Max(Style.Stretch, 1);
            var start = Style.Radius + Style.Box.ToVector().Length() + (Style.LeftBehind ? WakeLength : 0);
            return start + flight + MathF.Abs(Style.Gravity) * life * life / 2 + size;
        }
    }

    /// <summary>Starts this system and those under it from the beginning.</summary>
    public void Play()
    {
        using var systems = Scratch<ParticleSystem>.Take();
        Node.Collect(systems.Items);
        foreach (var system in systems.Items)
            system.Restart();
    }

    /// <summary>Ends the births, here and under here; living particles play out.</summary>
    public void Stop()
    {
        using var systems = Scratch<ParticleSystem>.Take();
        Node.Collect(systems.Items);
        // The minimum keeps an earlier stop, and leaves a system that never started at negative
        // infinity.
        foreach (var system in systems.Items)
            system.stopTime = MathF.Min(system.stopTime, Clock.Time);
    }

    public override void Emit(List<Quad> quads, in Matrix4x4 world, in ViewAxes view)
    {
        var begin = startTime + Style.Delay;
        var elapsed = Clock.Time - begin;
        // A stop during the delay cancels the burst too, since the births had not begun.
        if (elapsed < 0 || stopTime < begin)
            return;
        var frame = Scaling == ParticleScaling.Local ? LocallyScaled(world) : world;
        if (elapsed < Style.Life.Largest)
        {
            for (var number = 0; number < Style.Burst; number++)
                EmitOne(quads, number, elapsed, frame, view);
        }
        if (Style.Rate > 0)
        {
            var end = MathF.Min(elapsed, MathF.Min(Style.Duration, stopTime - begin));
            // Skips those too old to be alive. With Rate 10, a longest life of 2 and 5 seconds
            // elapsed, the loop starts at 30, whose age is exactly 2, and runs to 50 while births
            // go on.
            var oldest = (int)MathF.Ceiling(MathF.Max(elapsed - Style.Life.Largest, 0) * Style.Rate);
            for (var i = oldest; i <= end * Style.Rate; i++)
                EmitOne(quads, Style.Burst + i, elapsed - i / Style.Rate, frame, view);
        }
        // Set after the loops, because Birthplace needs the position at the draw before this one.
        lastSeen = (Clock.Time, frame.Translation);
    }

    private void EmitOne(List<Quad> quads, int number, float age, Matrix4x4 frame, in ViewAxes view)
    {
        // The same seed and number must give the same draws in each frame, and the order of the
        // draws shapes the particle: one added early shifts those after it.
        var dice = new Dice(seed, number);
        var progress = age / Style.Life.Draw(ref dice);
        if (progress >= 1)
            return;
        if (Style.LeftBehind)
            frame.Translation = Birthplace(number, age, frame.Translation);
        var scale = frame.LargestScale();
        var (position, velocity) = Fly(ref dice, age, frame, scale);
        var half =
            Style.Size.Draw(ref dice)
            * float.Lerp(1, Style.Growth, Style.Growth > 1 ? Motion.EaseOut(progress) : progress)
            * scale
            / 2;
        var angle = Style.Angle.Draw(ref dice) + Style.Spin.Draw(ref dice) * age;
        var (right, up) = Axes(frame, view, velocity, angle);
        (right, up) = (right * half, up * (half * Style.Stretch));
        var color = ColorAt(progress);
        quads.Add(
            new(
                new(position - up - right, position - up + right, color),
                new(position + up - right, position + up + right, color),
                Sprite
            )
        );
    }

    private (Vector3 Position, Vector3 Velocity) Fly(ref Dice dice, float age, in Matrix4x4 frame, float scale)
    {
        var outwards = Outwards(ref dice);
        // The square root spreads particles evenly over a disc: a draw of 0.25 lands at half the
        // radius, within which lies a quarter of the area.
        var distance = Style.Shape == EmitShape.Ring ? Style.Radius : Style.Radius * MathF.Sqrt(dice.Next());
        var start =
            outwards * distance + Style.Box.ToVector() * new Vector3(dice.Signed(), dice.Signed(), dice.Signed());
        var thrown = outwards * Style.Speed.Draw(ref dice) + Style.Velocity.ToVector();
        var turned =
            Style.Orbit == 0 ? frame : Matrix4x4.CreateRotationY(float.DegreesToRadians(Style.Orbit * age)) * frame;
        // A speed in world space, so gravity pulls straight down however the emitter is tilted.
        // Half of it times age is the drop: gravity 10 at scale 1 gives 20 after 2 seconds.
        var fall = -Vector3.UnitY * (Style.Gravity * scale * age);
        return (
            Vector3.Transform(start + thrown * Travelled(age), turned) + fall * (age / 2),
            Vector3.TransformNormal(thrown, turned) * MathF.Exp(-Style.Drag * age) + fall
        );
    }

    private Vector3 Outwards(ref Dice dice)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Style.Arc / 2) * dice.Signed());
        var height = Style.Shape == EmitShape.Ball ? dice.Signed() : 0;
        var width = MathF.Sqrt(1 - height * height);
        return new(sin * width, height, cos * width);
    }

    /// <summary>
    /// The way covered from a starting speed of 1 under exponential drag. It nears 1 / Drag, so a
    /// drag of 2 holds it within half a unit; without drag it is simply the age.
    /// </summary>
    private float Travelled(float age) => Style.Drag > 0 ? (1 - MathF.Exp(-Style.Drag * age)) / Style.Drag : age;

    private (Vector3 Right, Vector3 Up) Axes(in Matrix4x4 frame, in ViewAxes view, Vector3 velocity, float degrees)
    {
        var (right, up) = (view.Right, view.Up);
        if (Style.Facing == ParticleFacing.Ground)
        {
            right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, frame));
            up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, frame));
        }
        else if (Style.Facing == ParticleFacing.Flight)
        {
            right = view.Across(velocity);
            // Lies along the flight as the camera sees it, so Stretch lengthens the picture that
            // way.
            up = Vector3.Cross(view.Forward, right);
        }
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return (right * cos - up * sin, up * cos + right * sin);
    }

    private Vector4 ColorAt(float progress)
    {
        var color = Vector4.Lerp(Style.Color.ToVector(), (Style.EndColor ?? Style.Color).ToVector(), progress);
        color.W *= Motion.Ramp(progress, 0, Style.FadeIn) * (1 - Motion.Ramp(progress, 1 - Style.FadeOut, 1));
        return Premultiply(color, Style.Glow);
    }

    /// <summary>
    /// The first draw after a birth works out the place and stores it, so that later draws don't
    /// pull the particle along with the emitter. If the last draw was 0.04 seconds ago and the
    /// particle is 0.01 old, it was born a quarter of the way back.
    /// </summary>
    private Vector3 Birthplace(int number, float age, Vector3 emitter)
    {
        if (!hasBirthplaces)
            ForgetBirthplaces();
        ref var slot = ref birthplaces![number % birthplaces.Length];
        if (slot.Number == number)
            return slot.At;
        // Born between two frames, so somewhere on the way that the emitter came.
        var at =
            lastSeen is { } seen && seen.Time < Clock.Time
                ? Vector3.Lerp(emitter, seen.At, MathF.Min(age / (Clock.Time - seen.Time), 1))
                : emitter;
        slot = (number, at);
        return at;
    }

    // A copy that plays again keeps its slots, so that a pooled effect's trail allocates only once.
    private void ForgetBirthplaces()
    {
        // Enough for all that can live at once, so no two share a slot: burst 5, rate 10 and life
        // 2 make 27 slots for at most 26 particles.
        var room = Style.Burst + (int)(Style.Rate * Style.Life.Largest) + 2;
        if (birthplaces?.Length != room)
            birthplaces = new (int, Vector3)[room];
        Array.Fill(birthplaces, (-1, Vector3.Zero));
        hasBirthplaces = true;
    }

    /// <summary>
    /// Rebuilds the frame from the node's own scale and rotation and takes only the place from the
    /// world matrix, which leaves out the scale of the parents.
    /// </summary>
    private Matrix4x4 LocallyScaled(in Matrix4x4 world) =>
        (Matrix4x4.CreateScale(Node.LocalScale.ToVector()) * Node.Rotation.ToMatrix()) with
        {
            Translation = world.Translation,
        };

    private void Restart()
    {
        (startTime, stopTime) = (Clock.Time, float.PositiveInfinity);
        seed = Random.Shared.Next();
        (hasBirthplaces, lastSeen) = (false, null);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Restart();
        else
            stopTime = float.NegativeInfinity;
    }
}
