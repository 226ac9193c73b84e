/*
 * Draws the particle and trail strokes of an effect. A stroke usually takes a base style for its
 * picture from Of, overrides what makes it special, lets Struck or Steady fit its births to the
 * Beat, and hands it to Emit with a height. Radius, Length, Hues and Beat are read when the stroke
 * is called, so they must be set on the brush beforehand. A stroke lands in the scene that the
 * brush shares with its copies, so it stays drawn even when the returned brush is dropped, as
 * Chain does.
 */
namespace Korvane.Content;

// Strokes made of particles. They are few and small: a software renderer pays for every pixel.
public sealed partial record Fx
{
    /// <summary>
    /// Speeds are written as a distance times Drag. Where drag slows a particle in proportion to
    /// its speed, it coasts about speed / Drag, so Scatter's 0.4 to 0.8 of the radius, added to its
    /// start at 0.2, ends between 0.6 and 1.0, just at the edge. Using the same constant for both
    /// keeps that reach when Drag is changed.
    /// </summary>
    private const float Drag = 7;

    /// <summary>A burst of light.</summary>
    public Fx Flash(float size = 2.4f, float height = Chest)
    {
        // A shared base that is never emitted itself; the two layers below are copies of it, so
        // they keep the same timing, life and growth.
        var once = Struck(
            new()
            {
                Life = 0.22f,
                FadeOut = 0.35f,
                Size = size * 0.6f,
                Growth = 1.7f,
                Color = Hues.Light,
                EndColor = Hues.Main,
                Glow = 0.3f,
            },
            1
        );
        // A wide, soft halo in the main hue goes first, then a smaller burst picture at a random
        // angle in the light hue. With the default size the halo starts at 2.4 and the burst at
        // 1.44, and both grow 1.7 times.
        return Emit(once with { Size = size, Color = Hues.Main, Glow = 0.6f }, height)
            .Emit(once with { Sprite = Motes.Burst, Angle = (0, 360) }, height);
    }

    /// <summary>Thrown out to the edge at each strike.</summary>
    public Fx Scatter(Sprite mote, int count = 16, float size = 0.6f, float height = 0.7f) =>
        Emit(
            Struck(
                Of(mote, size) with
                {
                    Shape = EmitShape.Ring,
                    Radius = Radius * 0.2f,
                    Speed = (Radius * Drag * 0.4f, Radius * Drag * 0.8f),
                    Drag = Drag,
                    Life = (0.35f, 0.5f),
                },
                count
            ),
            height
        );

    /// <summary>Thrown up from all over the circle at each strike.</summary>
    public Fx Erupt(Sprite mote, int count = 14, float size = 0.6f) =>
        Emit(
            Struck(
                Of(mote, size) with
                {
                    Shape = EmitShape.Disc,
                    Radius = Radius * 0.75f,
                    Speed = (0.5f, 2),
                    Velocity = Vec3.Up * 8,
                    Gravity = 26,
                    Life = (0.35f, 0.5f),
                },
                count
            )
        );

    /// <summary>
    /// Thrown from the back of the circle across it, at each strike: a fan at one height, which a showcase's side view
    /// sees as a band of flat sparks across the knees, and leaves out.
    /// </summary>
    public Fx Spray(Sprite mote, int count = 14, float size = 0.6f) =>
        Ahead(-Radius * 0.8f)
            .Emit(
                Struck(
                    Of(mote, size) with
                    {
                        Shape = EmitShape.Ring,
                        Arc = 70,
                        Speed = (Radius * Drag * 0.7f, Radius * Drag * 1.7f),
                        Drag = Drag,
                        Life = (0.35f, 0.5f),
                    },
                    count
                ),
                0.8f
            )
            .FromAbove()
            .Ahead(Radius * 0.8f);

    /// <summary>Runs down the length of a line skill.</summary>
    public Fx Stream(Sprite mote, float rate = 40, float size = 0.6f) =>
        Emit(
            Steady(
                Of(mote, size) with
                {
                    Box = new(Radius * 0.7f, 0.2f, 0.2f),
                    Velocity = Vec3.Forward * (Length / 0.3f),
                    Life = 0.3f,
                    FadeOut = 0.2f,
                },
                rate
            ) with
            {
                Burst = 0,
            },
            0.9f
        );

    /// <summary>A row of pictures lying along a line skill.</summary>
    public Fx Chain(Sprite mote, float size)
    {
        // Each step is 0.7 of a link, so neighbours overlap by about a third. Links keep one size
        // away from both ends: a length of 6 and a size of 1 give six, at 1, 1.7, 2.4, 3.1, 3.8
        // and 4.5. A line no longer than two sizes gets none. The size must be above 0, or the
        // distance would not advance.
        for (var distance = size; distance < Length - size; distance += size * 0.7f)
        {
            // Takes only colours and sprite from Of. Its random size, angle and tumbling are
            // replaced by fixed values, so that the links match and form one line.
            var link = Of(mote, size) with
            {
                Size = size,
                Facing = ParticleFacing.Ground,
                Angle = -45,
                Spin = 0,
                Growth = 1,
                Life = 0.4f,
            };
            // The delay grows with the distance, up to just under 0.1 seconds, so the chain runs
            // out from its origin. Ahead and After act on a copy of the brush that is dropped
            // after the strike.
            Ahead(distance).After(distance / Length * 0.1f).Strike(link, 1, 0.8f);
        }
        // Later strokes go on from the brush as it was, not from the place and delay of the last
        // link.
        return this;
    }

    /// <summary>
    /// Motes live 0.5 to 0.9 seconds, so at the default speed they climb about 1.1 to 2 from their
    /// start at 0.4. Steady also releases a quarter second's worth at once, rounded down: the
    /// default rate of 14 starts with 3.
    /// </summary>
    public Fx Rise(Sprite mote, float rate = 14, float size = 0.5f, float speed = 2.2f) =>
        Emit(
            Steady(
                Of(mote, size) with
                {
                    Shape = EmitShape.Disc,
                    Radius = Radius * 0.9f,
                    Velocity = Vec3.Up * speed,
                    Life = (0.5f, 0.9f),
                    FadeIn = 0.15f,
                },
                rate
            ),
            0.4f
        );

    /// <summary>
    /// The fall speed is derived so that a mote covers the whole height in exactly its life: 4 in
    /// 0.5 seconds is 8 a second downwards. Change height or seconds freely, but keep seconds above
    /// 0, as it is the divisor.
    /// </summary>
    public Fx Rain(Sprite mote, float rate = 30, float size = 0.5f, float seconds = 0.5f, float height = 4) =>
        Emit(
            Steady(
                Of(mote, size) with
                {
                    Shape = EmitShape.Disc,
                    Radius = Radius * 0.9f,
                    Velocity = Vec3.Up * (-height / seconds),
                    Life = seconds,
                    Growth = 1,
                    FadeIn = 0.25f,
                    FadeOut = 0.1f,
                },
                rate
            ),
            height
        );

    /// <summary>Circles along the edge.</summary>
    public Fx Orbit(Sprite mote, float rate = 12, float size = 0.6f, float speed = 300, float height = 0.9f) =>
        Emit(
            Steady(
                Of(mote, size) with
                {
                    Shape = EmitShape.Ring,
                    Radius = Radius * 0.85f,
                    Orbit = speed,
                    Velocity = Vec3.Up * 0.4f,
                    Life = 0.8f,
                    FadeIn = 0.15f,
                },
                rate
            ),
            height
        );

    /// <summary>A few pictures that circle evenly spaced, without end.</summary>
    public Fx Crown(Sprite mote, int count, float size, float height)
    {
        // Seconds for one full turn, and also the life of one picture. Rate, orbit and delay are
        // all derived from it, so the spacing holds if it changes.
        const float lap = 1.1f;
        // With Arc at 0 the pictures are born at one point of the ring, and the orbit carries each
        // round once in its life, so a new one appears where an old one goes out. Three pictures
        // are born about 0.37 seconds apart and so stand 120 degrees apart. The negative delay
        // starts the stroke one lap in, with the ring already full, and the tiny fade hides the
        // change-over.
        var style = Of(mote, size) with
        {
            Shape = EmitShape.Ring,
            Arc = 0,
            Radius = Radius,
            Size = size,
            Growth = 1,
            Life = lap,
            Orbit = 360 / lap,
            Rate = count / lap,
            FadeOut = 0.01f,
            Delay = -lap,
            EndColor = null,
        };
        // Emitted without Steady or Struck, so no Duration is set from the beat and the circling
        // does not stop before the effect does.
        return Emit(style, height);
    }

    /// <summary>Left along the way.</summary>
    public Fx Shed(Sprite mote, float rate = 50, float size = 0.55f, float height = 0.7f) =>
        Emit(
            Of(mote, size) with
            {
                Velocity = Motes.IsPointed(mote) ? Vec3.Forward * -4 : Vec3.Zero,
                Rate = rate,
                Radius = Radius * 0.6f,
                Speed = (0.3f, 1.2f),
                Life = (0.3f, 0.55f),
                LeftBehind = true,
            },
            height
        );

    /// <summary>Left lying on the ground along the way.</summary>
    public Fx Tracks(Sprite mote, float rate = 24, float size = 0.8f) =>
        Emit(
            Of(mote, size) with
            {
                Rate = rate,
                Box = new(Radius * 0.35f, 0, 0),
                Facing = ParticleFacing.Ground,
                Life = 0.7f,
                Growth = 1,
                LeftBehind = true,
            }
        );

    /// <summary>
    /// Two trails on one path: a light core 0.4 as wide that lasts 0.7 as long, inside the main
    /// hue. A width of 1.1 over 0.3 seconds gets a core of 0.44 over 0.21, so the tail ends in the
    /// main hue alone.
    /// </summary>
    public Fx Ribbon(float width, float seconds = 0.25f, float height = 0) =>
        Add(
                new TrailRenderer
                {
                    Width = width,
                    Seconds = seconds,
                    Color = Hues.Main,
                    Glow = 0.15f,
                },
                height
            )
            .Add(
                new TrailRenderer
                {
                    Width = width * 0.4f,
                    Seconds = seconds * 0.7f,
                    Color = Hues.Light,
                    Glow = 0.4f,
                },
                height
            );

    /// <summary>One picture that stays with the effect.</summary>
    public Fx Hold(Sprite mote, float size, float height = 0, float spin = 0) =>
        Emit(
            new()
            {
                Sprite = mote,
                Burst = 1,
                Life = float.MaxValue,
                Size = size,
                Spin = spin,
                Color = Hues.Main.Lighter(0.15f),
                Glow = 0,
            },
            height
        );

    /// <summary>A ball of light with a hot core.</summary>
    public Fx Orb(float size, float height = 0) =>
        Hold(EffectSprites.Glow, size * 3.2f, height)
            .Hold(EffectSprites.Dot, size * 1.3f, height)
            .In(Hues.Light)
            .Hold(EffectSprites.Puff, size * 1.2f, height)
            .In(Hues);

    /// <summary>One large picture that pops up at each strike.</summary>
    /// <summary>A sign that swells as it rises; a faint one lets the unit under it show through.</summary>
    public Fx Emblem(Sprite mote, float size = 1.6f, float height = 2.4f, float opacity = 1)
    {
        // Gives the sprite and colours that suit the picture, including a flame in the effect's
        // own hues. Size, angle and spin are replaced below, so one upright sign appears at a
        // known size.
        var style = Of(mote, size * 0.6f);
        // Growing 1.7 times from 0.6 ends at about the size asked for. Opacity multiplies the
        // alpha that the style already has, so a cloud stays thinner than other pictures, and a
        // style without an end colour keeps none.
        return Strike(
            style with
            {
                Size = size * 0.6f,
                Growth = 1.7f,
                Angle = 0,
                Spin = 0,
                Velocity = Vec3.Up * 2,
                Life = 0.55f,
                FadeOut = 0.3f,
                Color = style.Color.WithAlpha(style.Color.A * opacity),
                EndColor = style.EndColor?.WithAlpha(style.EndColor.Value.A * opacity),
            },
            1,
            height
        );
    }

    /// <summary>Later strokes outlive the effect, which <paramref name="ending"/> then closes.</summary>
    public Fx Trailing(Func<Fx, Fx>? ending = null)
    {
        var wake = new Wake();
        // The returned brush draws below the wake's own node, so only strokes chained after
        // Trailing belong to the wake; earlier ones stay with the effect.
        var brush = Within(new SceneObject(nameof(Wake)).With(wake));
        if (ending is null)
            return brush;
        wake.Ending = new SceneObject("Ending");
        // Switched off before anything is drawn into it, since pieces such as EffectMotion start
        // their clock when they are activated. The ending therefore plays from its beginning when
        // the node is switched on.
        wake.Ending.SetActive(false);
        // The ending gets a brief beat of its own instead of the effect's. Its returned brush is
        // not needed, because its strokes already sit below the Ending node.
        ending(brush.Within(wake.Ending) with { Beat = Beat.Brief });
        return brush;
    }

    /// <summary>
    /// For strokes that pass a finished style; the timing is set here, so a Delay, Burst, Rate or
    /// Duration in that style may be overwritten.
    /// </summary>
    private Fx Strike(ParticleStyle style, int count, float height) => Emit(Struck(style, count), height);

    /// <summary>
    /// A beat with a period turns the count into an even rate over the whole beat: 16 every 0.5
    /// seconds becomes 32 a second, from the first strike until one shortest life before the end.
    /// Without a period the whole count bursts once, at the first strike.
    /// </summary>
    private ParticleStyle Struck(ParticleStyle style, int count) =>
        Beat.Period > 0
            ? style with
            {
                Delay = Beat.First,
                Rate = count / Beat.Period,
                Duration = Beat.Life - Beat.First - style.Life.Low,
            }
            : style with
            {
                Delay = Beat.First,
                Burst = count,
            };

    // Births end early enough for the last ones to fade before the effect is removed.
    private ParticleStyle Steady(ParticleStyle style, float rate) =>
        style with
        {
            Rate = rate,
            Burst = (int)(rate / 4),
            Duration = Math.Max(Beat.Life - style.Life.Low, 0.1f),
        };

    /// <summary>
    /// The base look for a picture. It leaves shape, movement, life and birth rate to the calling
    /// stroke, whose own values win because they are applied afterwards.
    /// </summary>
    private ParticleStyle Of(Sprite mote, float size)
    {
        var isPointed = Motes.IsPointed(mote);
        // A pointed picture turns along its flight and an upright one must not tip over, so only
        // the rest get a random angle and spin.
        var tumbles = !isPointed && !Motes.IsUpright(mote);
        // Sizes vary from 1.05 to 1.55 times the one asked for and shrink to 0.65 of that, so a
        // mote ends at roughly 0.7 to 1.0 of it.
        var style = new ParticleStyle
        {
            Sprite = mote,
            Size = (size * 1.05f, size * 1.55f),
            Growth = 0.65f,
            Facing = isPointed ? ParticleFacing.Flight : ParticleFacing.Camera,
            Angle = tumbles ? (0, 360) : 0,
            Spin = tumbles ? (-200, 200) : 0,
            Color = Hues.Light,
            EndColor = Color.Lerp(Hues.Light, Hues.Main, 0.85f),
            Glow = 0,
            FadeOut = 0.3f,
        };
        // FlameIn paints the hues into the sprite itself, so the colour is white and there is no
        // end colour; a tint would colour it a second time. The small angle range keeps flames
        // upright.
        if (mote == Motes.Flame)
            return style with
            {
                Sprite = Motes.FlameIn(Hues),
                Color = Color.White,
                EndColor = null,
                Angle = (-15, 15),
                Growth = 0.4f,
            };
        // Clouds swell where other motes shrink: from 0.7 to 1.2 of the size up to about 1.1 to
        // 1.9. They are partly see-through and fade for longer, so they thin out as they spread.
        if (mote == Motes.Cloud)
            return style with
            {
                Size = (size * 0.7f, size * 1.2f),
                Growth = 1.6f,
                Spin = (-60, 60),
                Color = Hues.Light.WithAlpha(0.8f),
                EndColor = Hues.Main.WithAlpha(0.7f),
                FadeOut = 0.55f,
            };
        // The size is cut to between 0.4 and 0.8 because Stretch draws the picture out to a long,
        // thin line.
        if (mote == Motes.Streak)
            return style with { Size = (size * 0.4f, size * 0.8f), Stretch = 5 };
        // Without an end colour a bolt stays in the light hue for its whole life.
        if (mote == Motes.Bolt)
            return style with { EndColor = null };
        return mote == Motes.Spike ? style with { Stretch = 1.5f } : style;
    }
}
