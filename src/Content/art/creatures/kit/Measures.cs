namespace Korvane.Content.Sculpting;

/// <summary>A place or a size in centimetres, or three angles in degrees. One number stands for all three.</summary>
internal readonly record struct Xyz(Vec3 Value)
{
    public float X => Value.X;
    public float Y => Value.Y;
    public float Z => Value.Z;

    public static implicit operator Xyz((float X, float Y, float Z) v) => new(new Vec3(v.X, v.Y, v.Z));

    public static implicit operator Xyz(float all) => new(Vec3.One * all);

    public static implicit operator Xyz(Vec3 v) => new(v);

    public static Xyz operator +(Xyz a, Xyz b) => a.Value + b.Value;

    /// <summary>So far from the origin; yaw 0 is straight ahead and 90 to the right, pitch 90 is straight up.</summary>
    public static Xyz Polar(float yaw, float pitch, float distance) =>
        Quat.Euler(-pitch, yaw, 0) * Vec3.Forward * distance;
}

/// <summary>A point of a limb and the limb's radius there.</summary>
internal readonly record struct Knot(Xyz At, float Radius)
{
    public static implicit operator Knot((float X, float Y, float Z, float Radius) k) => new((k.X, k.Y, k.Z), k.Radius);
}

/// <summary>The bones that clips know. A creature has only those that its recipe hangs something on.</summary>
internal static class Bones
{
    public const string Root = Skeleton.Root;
    public const string Body = "body";
    public const string Head = "head";
    public const string Eyes = "eyes";
    public const string Jaw = "jaw";
    public const string Tail = "tail";
    public const string Cape = "cape";
    public const string Ear = "ear.R";
    public const string Wing = "wing.R";
    public const string LeftWing = "wing.L";
    public const string Arm = "arm.R";
    public const string LeftArm = "arm.L";
    public const string Hand = "hand.R";
    public const string LeftHand = "hand.L";
    public const string Leg = "leg.R";
    public const string LeftLeg = "leg.L";
    public const string MidLeg = "midleg.R";
    public const string LeftMidLeg = "midleg.L";
    public const string Foreleg = "foreleg.R";
    public const string LeftForeleg = "foreleg.L";

    /// <summary>Always turns about the upright axis.</summary>
    public const string Spinner = "spinner";

    /// <summary>Always turns about the forward axis.</summary>
    public const string Halo = "halo";

    /// <summary>Always bobs up and down.</summary>
    public const string Floater = "floater";

    /// <summary>Rolls while its owner runs.</summary>
    public const string Axle = "axle";
}

/// <summary>Colours that many creatures share.</summary>
internal static class Pigments
{
    public static readonly Color Ink = Color.Hex(0x241B2E);
    public static readonly Color Snow = Color.White;
    public static readonly Color Ivory = Color.Hex(0xFFF3DA);
    public static readonly Color Peach = Color.Hex(0xFFD0AC);
    public static readonly Color Tan = Color.Hex(0xC98A5E);
    public static readonly Color Rose = Color.Hex(0xFF9C9C);
    public static readonly Color Gum = Color.Hex(0x8E2B3E);
    public static readonly Color Leather = Color.Hex(0x5E3D30);
    public static readonly Color Wood = Color.Hex(0x9A6538);
    public static readonly Color Straw = Color.Hex(0xEBC877);
    public static readonly Color Silver = Color.Hex(0xD5E0F0);
    public static readonly Color Iron = Color.Hex(0x5B6479);
    public static readonly Color Gold = Color.Hex(0xF7C648);
    public static readonly Color Copper = Color.Hex(0xD9813F);
    public static readonly Color Amber = Color.Hex(0xFFAE2E);
    public static readonly Color Fire = Color.Hex(0xFF6A2B);
    public static readonly Color Spark = Color.Hex(0xFFEE8A);
    public static readonly Color Ruby = Color.Hex(0xF0384A);
    public static readonly Color Sky = Color.Hex(0x49A8FF);
    public static readonly Color Ice = Color.Hex(0xA8EEFF);
    public static readonly Color Moss = Color.Hex(0x62B04A);
}
