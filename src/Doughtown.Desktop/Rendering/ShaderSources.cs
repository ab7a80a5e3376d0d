using System.Globalization;

namespace Doughtown.Desktop.Rendering;

/// GLSL 330 sources, kept as strings so the game ships no shader files.
/// The palette is authored in sRGB; the lit shader works in (nearly) linear light and tone maps.
public static class ShaderSources
{
    public const int LitVariantCount = 128;

    static string Defines(LitVariant variant, int lamps) =>
        "#version 330\n"
        + ((variant & LitVariant.Instanced) != 0 ? "#define INSTANCED\n" : "")
        + ((variant & LitVariant.WorldSpace) != 0 ? "#define WORLD_SPACE\n" : "")
        + ((variant & LitVariant.Shadows) != 0 ? "#define SHADOWS\n" : "")
        + ((variant & LitVariant.Textured) != 0 ? "#define TEXTURED\n" : "")
        + ((variant & LitVariant.Detail) != 0 ? "#define DETAIL\n" : "")
        + ((variant & LitVariant.Moving) != 0 ? "#define MOVING\n" : "")
        + ((variant & LitVariant.Fog) != 0 ? "#define FOG\n" : "")
        + "#define LAMPS " + Math.Clamp(lamps, 0, MaxLamps).ToString(CultureInfo.InvariantCulture) + "\n";

    public static string LitVertexFor(LitVariant variant, int lamps = 0) => Defines(variant, lamps) + LitVertexBody;
    public static string LitFragmentFor(LitVariant variant, int lamps = 0) => Defines(variant, lamps) + LitFragmentBody;

    // raylib hands the instance matrix in as an attribute and `mvp` as view × projection.
    // DrawMeshInstanced leaves the instance attributes enabled on the mesh's vertex array, so
    // instanced meshes get their own upload and every instanced shader puts the matrix at the
    // same fixed location. The instanced normal matrix is the cofactor matrix (the inverse
    // transpose up to a scale the normalize removes), signed so mirrored instances stay right.
    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef DETAIL
        in vec2 vertexTexCoord2;
        out vec2 fragTile;
        #endif
        uniform mat4 mvp;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #elif !defined(WORLD_SPACE)
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SHADOWS
        out vec4 fragShadowPos;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        #endif

        void main()
        {
        #if defined(INSTANCED)
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 normal = normalize(cofactor * vertexNormal) * handed;
            gl_Position = mvp * world;
        #elif defined(WORLD_SPACE)
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragColor = vertexColor;
            fragNormal = normal;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef DETAIL
            fragTile = vertexTexCoord2;
        #endif
        #ifdef SHADOWS
            fragShadowPos = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
        #endif
        }
        """;

    public const int MaxLamps = 4;
    public const int MaxBlobs = 40;

    // Light is added in linear terms: colours are squared on the way in (gamma 2, close to sRGB
    // and cheap) and the sum goes through a soft shoulder on the way out, so bright lamps roll
    // off instead of clipping and a dark room keeps its colour. Below the shoulder a colour comes
    // out as it went in, so the palette reads as authored.
    const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef DETAIL
        in vec2 fragTile;
        uniform vec2 tileParams;     // a tile's side and half a texel, in atlas units
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;       // colour × intensity, linear
        uniform vec3 ambientColor;   // linear
        #ifdef FOG
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;      // start, 1 / (end − start), 1 when on
        #endif
        uniform vec3 emission;
        uniform float unlit;
        #if LAMPS > 0
        // The lamps whose reach meets this draw: position and 1 / range², and colour × intensity (linear).
        uniform vec4 lampPos[LAMPS];
        uniform vec3 lampColor[LAMPS];
        #endif
        #if !defined(WORLD_SPACE) || defined(MOVING)
        // A lit room (a building's lamps after dark) lights what moves inside its box; the
        // building's own merged surfaces carry their glow in their materials.
        uniform vec3 roomMin;
        uniform vec3 roomMax;
        uniform vec3 roomLight;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec4 fragShadowPos;
        uniform sampler2DShadow shadowMap;
        uniform vec2 shadowParams;   // 1 when on, map size in texels

        // Four depth-compared bilinear taps a texel apart: a smooth edge about three texels wide.
        float sunVisibility()
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float t = 1.0 / shadowParams.y;
            float z = p.z - 0.0004;
            float s = texture(shadowMap, vec3(p.xy + vec2(-t, -t), z));
            s += texture(shadowMap, vec3(p.xy + vec2(t, -t), z));
            s += texture(shadowMap, vec3(p.xy + vec2(-t, t), z));
            s += texture(shadowMap, vec3(p.xy + vec2(t, t), z));
            return s * 0.25;
        }
        #endif

        vec3 shoulder(vec3 x)
        {
            const float knee = 0.8;
            vec3 over = max(x - knee, 0.0);
            return min(x, vec3(knee)) + over / (1.0 + over * (1.0 / (1.0 - knee)));
        }

        void main()
        {
        #if defined(DETAIL)
            // Kept half a texel inside the tile, so the filter never reads the next pattern.
            vec2 inTile = fract(fragTexCoord) * (tileParams.x - 2.0 * tileParams.y) + tileParams.y;
            vec4 base = texture(texture0, fragTile + inTile) * colDiffuse * fragColor;
        #elif defined(TEXTURED)
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if defined(WORLD_SPACE) && !defined(MOVING)
            // Merged static surfaces carry their baked ambient occlusion in the vertex alpha.
            float occlusion = fragColor.a;
            base.a = 1.0;
        #endif
            if (unlit > 0.5)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 albedo = base.rgb * base.rgb;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDirection), 0.0);
        #ifdef SHADOWS
            float sun = ndl > 0.0 ? ndl * sunVisibility() : 0.0;
        #else
            float sun = ndl;
        #endif
        #if defined(WORLD_SPACE) && !defined(MOVING)
            float crease = occlusion;
        #else
            // Where a leg or a person meets the floor it darkens a little: the creases sky light
            // reaches least.
            float crease = abs(n.y) < 0.7 ? mix(0.72, 1.0, clamp(fragPosition.y * 2.5, 0.0, 1.0)) : 1.0;
        #endif
            // A little more ambient from the sky above than from the ground below.
            vec3 light = ambientColor * ((0.85 + 0.15 * n.y) * crease);
        #if !defined(WORLD_SPACE) || defined(MOVING)
            vec3 inside = step(roomMin, fragPosition) * step(fragPosition, roomMax);
            light += roomLight * (inside.x * inside.y * inside.z);
        #endif
            light += sunColor * sun;
        #if LAMPS > 0
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 l = lampPos[i].xyz - fragPosition;
                float d2 = dot(l, l);
                float fall = max(1.0 - d2 * lampPos[i].w, 0.0);
                light += lampColor[i] * (fall * fall * max(dot(n, l) * inversesqrt(d2 + 1e-4), 0.0) * (0.4 + 0.6 * crease));
            }
        #endif
            vec3 color = sqrt(shoulder(albedo * light + emission * emission));
        #ifdef FOG
            float fog = clamp((length(fragPosition - viewPos) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            color = mix(color, fogColor, fog);
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    // Contact shadows: a flat square on the floor under each person, vehicle or piece of furniture, instanced, that
    // darkens what is below it by a soft round falloff (blended by multiplying).
    public const string ContactVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec2 fragInner;
        void main()
        {
            // The bottom row carries the fully dark share of each half side (a rectangle's middle).
            mat4 place = instanceTransform;
            fragInner = vec2(place[0].w, place[2].w);
            place[0].w = 0.0;
            place[1].w = 0.0;
            place[2].w = 0.0;
            fragTexCoord = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * place * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ContactFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec2 fragInner;
        out vec4 finalColor;
        void main()
        {
            vec2 q = max(abs(fragTexCoord) - fragInner, 0.0) / max(1.0 - fragInner, 1e-3);
            float d = dot(q, q);
            if (d >= 1.0) discard;
            float k = 1.0 - d;
            finalColor = vec4(vec3(1.0 - 0.5 * k * k), 1.0);
        }
        """;

    public const string DepthVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthInstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = "#version 330\n" + """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // The sky dome: a baked map on its UVs holds the height gradient, cloud cover and the
    // darkening below the horizon, so each sky pixel costs one fetch and a few mixes. The dome's
    // own axes turn with the sky's rotation; the sun stays where the light is.
    public const string SkyVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec3 worldDir;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            worldDir = mat3(matModel) * vertexPosition;
            // On the far plane, so it is drawn after the opaque world and only where nothing is.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec3 worldDir;
        uniform sampler2D texture0;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyTint;
        uniform float skyExposure;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        out vec4 finalColor;

        void main()
        {
            vec3 k = texture(texture0, fragTexCoord).rgb;
            vec3 color = mix(skyHorizon, skyTop, k.r);
            color = mix(color, mix(skyHorizon, vec3(1.0), 0.7), k.g);
            color = mix(color, skyHorizon * 0.82, k.b);
            float s = max(dot(normalize(worldDir), toSun), 0.0);
            float glow = s * s; glow *= glow; glow *= glow; glow *= glow;
            color += sunColor * (smoothstep(0.9990, 0.9995, s) * 2.0 + glow * 0.12);
            finalColor = vec4(color * skyTint * skyExposure, 1.0);
        }
        """;

    // The anti-aliasing pass over the finished 3D picture. Four bilinear taps half a texel off
    // the centre give the brightness around it; across an edge they differ, and their differences
    // point along it. The pixel is then blended from taps along that line (two near, two farther),
    // the farther ones dropped when they bring a brightness from outside what surrounds it (a
    // thin line's far side). Below a contrast of a few percent, which is texture, not an edge,
    // the pixel stays as it was. Nine fetches a pixel and no loop.
    public const string AntiAliasVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string AntiAliasFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;          // one texel of the picture
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));

            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;

            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lw = luma(wide);
            vec3 smoothed = (lw < lo || lw > hi) ? near : wide;
            finalColor = vec4(hi - lo < max(0.04, hi * 0.1) ? m : smoothed, 1.0);
        }
        """;

    // The selection mask: 1 / view depth where an outlined mesh lies (gl_FragCoord.w), 0 where
    // none does; blended by maximum, so overlapping parts keep the nearest.
    public const string OutlineMaskFragment = "#version 330\n" + """
        out vec4 finalColor;
        void main() { finalColor = vec4(gl_FragCoord.w, 0.0, 0.0, 1.0); }
        """;

    // The selection line, drawn over the picture on a box around the selection: a pixel outside
    // the mask with some of the mask within the radius takes the colour the quad is tinted with.
    // Eight taps on the radius and four at half of it (turned between them), so a thin part
    // does not slip through between the outer ones. Its depth is a little in front of the nearest
    // outlined surface it found, so what stands nearer hides the line and what the object rests
    // on does not.
    public const string OutlineVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string OutlineFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 ringStep;       // the radius in texture units, across and up
        uniform vec3 depthParams;    // (far + near) / (far − near), 2·far·near / (far − near), share of depth pulled nearer
        out vec4 finalColor;

        const vec2 taps[12] = vec2[12](
            vec2(1.0, 0.0), vec2(0.7071, 0.7071), vec2(0.0, 1.0), vec2(-0.7071, 0.7071),
            vec2(-1.0, 0.0), vec2(-0.7071, -0.7071), vec2(0.0, -1.0), vec2(0.7071, -0.7071),
            vec2(0.4619, 0.1913), vec2(-0.1913, 0.4619), vec2(-0.4619, -0.1913), vec2(0.1913, -0.4619));

        void main()
        {
            if (texture(texture0, fragTexCoord).r > 0.0) discard;
            float nearest = 0.0;
            for (int i = 0; i < 12; i++) nearest = max(nearest, texture(texture0, fragTexCoord + taps[i] * ringStep).r);
            if (nearest <= 0.0) discard;
            float viewDepth = (1.0 - depthParams.z) / nearest;
            gl_FragDepth = (depthParams.x - depthParams.y / viewDepth) * 0.5 + 0.5;
            finalColor = fragColor;
        }
        """;
}
