namespace Doughtown.Desktop.Rendering;

/// GLSL 330 sources, kept as strings so the game ships no shader files.
/// Lighting works in sRGB directly: the palette is authored for it and it costs nothing.
public static class ShaderSources
{
    public const int LitVariantCount = 16;

    static string Defines(LitVariant variant) =>
        "#version 330\n"
        + ((variant & LitVariant.Instanced) != 0 ? "#define INSTANCED\n" : "")
        + ((variant & LitVariant.WorldSpace) != 0 ? "#define WORLD_SPACE\n" : "")
        + ((variant & LitVariant.Shadows) != 0 ? "#define SHADOWS\n" : "")
        + ((variant & LitVariant.Textured) != 0 ? "#define TEXTURED\n" : "");

    public static string LitVertexFor(LitVariant variant) => Defines(variant) + LitVertexBody;
    public static string LitFragmentFor(LitVariant variant) => Defines(variant) + LitFragmentBody;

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
        #ifdef SHADOWS
            fragShadowPos = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
        #endif
        }
        """;

    const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;   // the way the light travels
        uniform vec3 sunColor;       // colour × intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;      // start, 1 / (end − start), 1 when on
        uniform vec3 emission;
        uniform float unlit;
        #ifndef WORLD_SPACE
        // A lit room (a building's lamps after dark) lights what moves inside its box; the
        // building's own merged surfaces carry their glow in their materials.
        uniform vec3 roomMin;
        uniform vec3 roomMax;
        uniform vec3 roomLight;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec4 fragShadowPos;
        uniform sampler2D shadowMap;
        uniform vec2 shadowParams;   // 1 when on, map size in texels

        float lit(ivec2 t, float z, int last)
        {
            return z <= texelFetch(shadowMap, clamp(t, ivec2(0), ivec2(last)), 0).r ? 1.0 : 0.0;
        }

        // Bilinear 2×2 percentage-closer filtering: four fetches, soft one-texel edges.
        float sunVisibility()
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            vec2 texel = p.xy * shadowParams.y - 0.5;
            ivec2 base = ivec2(floor(texel));
            vec2 f = fract(texel);
            float z = p.z - 0.0004;
            int last = int(shadowParams.y) - 1;
            float a = lit(base, z, last);
            float b = lit(base + ivec2(1, 0), z, last);
            float c = lit(base + ivec2(0, 1), z, last);
            float d = lit(base + ivec2(1, 1), z, last);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDirection), 0.0);
        #ifdef SHADOWS
            float sun = ndl > 0.0 ? ndl * sunVisibility() : 0.0;
        #else
            float sun = ndl;
        #endif
            // A little more ambient from the sky above than from the ground below.
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
        #ifndef WORLD_SPACE
            vec3 inside = step(roomMin, fragPosition) * step(fragPosition, roomMax);
            ambient += roomLight * (inside.x * inside.y * inside.z);
        #endif
            vec3 color = (unlit > 0.5 ? base.rgb : base.rgb * (ambient + sunColor * sun)) + emission;
            float fog = clamp((length(fragPosition - viewPos) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(color, fogColor, fog), base.a);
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
