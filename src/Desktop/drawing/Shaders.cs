namespace Korvane.Desktop;

[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Skinned = 1,
    Textured = 2,
    Detailed = 4,
    Sector = 8,
    Outline = 16,
    Silhouette = 32,
    Opened = 64,
}

/// <summary>
/// The world's shaders. Software OpenGL pays for every instruction of every pixel, so lighting is worked out at the
/// vertices and each feature is compiled in only where a material uses it. All output is premultiplied.
/// </summary>
internal static class Shaders
{
    private const string Common = """
        uniform vec4 view[11];
        #define toClip mat4(view[0], view[1], view[2], view[3])
        #define forward view[4].xyz
        #define sun view[5].xyz
        #define keyLight view[6].rgb
        #define fillLight view[7].rgb
        #define rimLight view[8].rgb
        #define time view[9].x
        #define aspect view[9].y
        #define opening view[10]

        uniform vec4 surface[4];
        #define tint surface[0]
        #define campColor surface[1].rgb
        #define uvScale surface[2].xy
        #define uvOffset surface[2].zw
        #define sectorHalfAngle surface[3].x
        #define detailScale surface[3].y
        #define outlineWidth surface[3].z
        #define cover surface[3].w

        """;

    private const string MeshVertex = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec4 paint;
        layout(location = 2) in vec2 texCoord;
        layout(location = 3) in vec3 normal;
        layout(location = 4) in vec3 hull;
        layout(location = 5) in vec4 traits;
        #define glow traits.y
        #define camp traits.z
        #define blend traits.w

        // Three rows for each bone, from the resting mesh to the world.
        uniform vec4 rows[ROWS];
        out vec4 color;
        out vec4 extra;
        out vec2 uv;
        #ifdef OPENED
        out vec3 fromOpening;
        #endif

        void main() {
        #ifdef SKINNED
            int row = int(traits.x * 255.0 + 0.5) * 3;
        #else
            const int row = 0;
        #endif
            mat3x4 toWorld = mat3x4(rows[row], rows[row + 1], rows[row + 2]);
            vec3 world = vec4(position, 1.0) * toWorld;
        #ifdef SILHOUETTE
            // A hair towards the eye, so that the ground under the feet hides nothing.
            gl_Position = toClip * vec4(world - forward * 0.15, 1.0);
            color = vec4(tint.rgb * tint.a, tint.a);
            return;
        #endif
            color = paint * tint;
            color.rgb *= mix(vec3(1.0), campColor, camp);
            uv = texCoord * uvScale + uvOffset;
        #if defined(TOON) && !defined(SKINNED)
            world.xz += vec2(0.12, 0.07) * blend * sin(time * 1.7 + world.x * 0.6 + world.z * 0.4);
        #endif
            gl_Position = toClip * vec4(world, 1.0);
        #ifdef OPENED
            fromOpening = world - opening.xyz;
        #endif

        #if defined(OUTLINE)
            vec2 outwards = (toClip * vec4(normalize(vec4(hull, 0.0) * toWorld), 0.0)).xy * vec2(aspect, 1.0);
            outwards *= inversesqrt(dot(outwards, outwards) + 1e-12);
            gl_Position.xy += outwards * vec2(1.0 / aspect, 1.0) * outlineWidth * gl_Position.w;
            color.rgb = color.rgb * 0.2 + vec3(0.02, 0.02, 0.06);
        #elif defined(TOON)
            vec3 facing = normalize(vec4(normal, 0.0) * toWorld);
            float sunward = -dot(facing, sun);
            float edge = (1.0 + dot(facing, forward)) * (0.85 + 0.2 * facing.y);
            // Each tone keeps a little slope, so that facets and curves still read inside it.
            extra = vec4(color.rgb * mix(fillLight * (0.96 + 0.14 * facing.y), vec3(1.1), glow), edge);
            color = vec4(color.rgb * mix(keyLight * (0.83 + 0.2 * sunward), vec3(1.1), glow), sunward);
        #elif defined(GROUND)
            extra = vec4(world.xz * detailScale, blend, 0.0);
        #elif defined(WATER)
            extra = vec4(world.xz, blend, 0.0);
        #else
            extra = vec4(texCoord - 0.5, 0.0, 0.0);
            color = vec4(color.rgb * color.a, color.a * cover);
        #endif
        }
        """;

    private const string MeshFragment = """
        uniform sampler2D picture;
        uniform sampler2D detail;
        in vec4 color;
        in vec4 extra;
        in vec2 uv;
        #ifdef OPENED
        in vec3 fromOpening;
        #endif
        out vec4 pixel;

        float ramp(float from, float to, float x) { return clamp((x - from) / (to - from), 0.0, 1.0); }

        // A rounded triangle wave of period 1, far cheaper than a sine.
        vec2 wave(vec2 x) {
            vec2 t = abs(fract(x) * 2.0 - 1.0);
            return t * t * (6.0 - 4.0 * t) - 1.0;
        }

        void main() {
        #ifdef OPENED
            // A screen door over the player's unit where the building stands before it: half the pixels go at the
            // middle, fewer toward the rim, so the unit shows through the stone that still reads around it.
            float along = dot(fromOpening, forward);
            vec3 across = fromOpening - forward * along;
            vec2 cell = mod(floor(gl_FragCoord.xy), 2.0);
            float apart = abs(cell.x - cell.y);
            float door = (2.0 * apart + mix(cell.x, cell.y, apart) + 0.5) * 0.25;
            if (along < 0.0 && door < 0.5 * ramp(1.0, 0.6, length(across) / opening.w)) discard;
        #endif
            pixel = color;
        #ifdef SILHOUETTE
            return;
        #endif
        #ifdef TEXTURED
            pixel *= texture(picture, uv);
        #endif
        #if defined(OUTLINE)
            pixel.a = 1.0;
        #elif defined(TOON)
            vec3 tone = mix(extra.rgb, color.rgb, ramp(0.08, 0.2, color.a));
            pixel = vec4(tone + rimLight * (0.35 + tone * 0.65) * ramp(0.62, 0.8, extra.a), 1.0);
        #elif defined(GROUND)
          #ifdef DETAILED
            vec2 patterns = texture(detail, extra.xy).rg;
            pixel.rgb *= 2.0 * mix(patterns.x, patterns.y, extra.z);
          #endif
            pixel.a = 1.0;
        #elif defined(WATER)
            vec2 bent = extra.xy + 0.55 * wave(extra.yx * vec2(0.23, 0.17) + time * vec2(0.11, -0.09));
            vec2 swell = wave(bent * 0.29 + time * vec2(0.13, 0.08));
            vec2 chop = wave(vec2(bent.x + bent.y, bent.x - bent.y) * 0.37 - time * vec2(0.17, 0.1));
            float height = (swell.x + swell.y) * 0.3 + (chop.x + chop.y) * 0.2;
            float glint = 0.2 * ramp(0.09, 0.03, abs(height - 0.25)) + 0.3 * ramp(0.72, 0.8, height);
            float foam = 0.75 * ramp(0.62, 0.7, extra.z + height * 0.18);
            pixel.rgb = mix(pixel.rgb * (1.0 + 0.07 * height), vec3(0.92, 0.98, 1.0), max(glint, foam));
            pixel.rgb *= pixel.a;
        #endif
        #ifdef SECTOR
            pixel *= ramp(0.0, 0.004, extra.x * sin(sectorHalfAngle) - abs(extra.y) * cos(sectorHalfAngle));
        #endif
        }
        """;

    private const string QuadVertex = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec4 paint;
        layout(location = 2) in vec2 texCoord;
        out vec4 color;
        out vec2 uv;

        void main() {
            color = paint;
            uv = texCoord;
            gl_Position = toClip * vec4(position, 1.0);
        }
        """;

    private const string QuadFragment = """
        uniform sampler2D picture;
        in vec4 color;
        in vec2 uv;
        out vec4 pixel;

        void main() { pixel = color * texture(picture, uv); }
        """;

    public const int DetailSlot = 1;

    public static GpuProgram ForMeshes(Shading shading, ShaderFeatures features)
    {
        var rows = 3 * (features.HasFlag(ShaderFeatures.Skinned) ? Skeleton.MaxBones : 1);
        var switches = $"{shading}, {features}, ROWS {rows}".ToUpperInvariant().Split(", ");
        var program = Link(MeshVertex, MeshFragment, string.Concat(switches.Select(name => $"#define {name}\n")));
        program.Use();
        program.SetSampler("detail", DetailSlot);
        return program;
    }

    public static GpuProgram ForQuads() => Link(QuadVertex, QuadFragment, "");

    private static GpuProgram Link(string vertex, string fragment, string defines)
    {
        var head = $"#version 330\n{defines}{Common}";
        return new(head + vertex, head + fragment);
    }
}
