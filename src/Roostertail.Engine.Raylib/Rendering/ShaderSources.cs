/*
 * Holds the GLSL text for shaded surfaces, water, sky and particles as constants, joined at
 * compile time from shared pieces. The #version line must come first in each joined source, and
 * LIT must be defined before the shared body, whose #ifdef picks the lit or unlit variant. A piece
 * declares the uniforms it uses, so a stage that includes it must not declare them again, while a
 * stage without it must. Raylib binds attribute names such as vertexPosition to fixed slots when
 * linking, and ShaderProgram looks up the three matrices by name, so renaming either cuts a shader
 * off from its data.
 */
namespace Roostertail.Engine.Raylib;

/// <summary>
/// GLSL 330 for the scene. Every vertex stage bends the world: y drops by curvature × the
/// squared horizontal distance from the eye, so the horizon curves away. Everything fogs toward
/// the horizon colour. Work is done per vertex wherever that gives the same picture, and uniforms
/// arrive ready to use (the sun direction normalised): on a software renderer every instruction
/// per pixel counts.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Only y changes, so a point keeps its place on the ground plane. With the two factors
    /// multiplying to 0.001, a point 30 and 40 units away along x and z has a squared distance of
    /// 2500 and drops by 2.5. Callers measure their fog distance from the position before bending,
    /// so curvature does not alter the fog.
    /// </summary>
    private const string Bend = """
        uniform vec3 _CameraPos;
        uniform float _WorldCurvature;
        uniform float _Curve;

        vec3 bend(vec3 world)
        {
            vec2 d = world.xz - _CameraPos.xz;
            world.y -= _WorldCurvature * _Curve * dot(d, d);
            return world;
        }
        """;

    /// <summary>
    /// The distance becomes 0 at _FogRange.x and 1 at _FogRange.y, is eased by a smoothstep curve
    /// and then scaled by the fog colour's alpha, which caps the strength. With a range of 50 to
    /// 150, distance 75 gives 0.25, eased to about 0.16. The floor of 0.001 prevents a division by
    /// zero when both ends of the range are equal.
    /// </summary>
    private const string Fog = """
        uniform vec4 _FogColor;
        uniform vec2 _FogRange;

        vec3 fog(vec3 color, float dist)
        {
            float f = clamp((dist - _FogRange.x) / max(_FogRange.y - _FogRange.x, 0.001), 0.0, 1.0);
            return mix(color, _FogColor.rgb, f * f * (3.0 - 2.0 * f) * _FogColor.a);
        }
        """;

    /// <summary>
    /// Grey is worked out after the colours are multiplied, so the tint fades along with the base
    /// colour. Pure red has a luma of 0.299; at _Grayscale 0.5 it becomes about (0.65, 0.15, 0.15).
    /// _Visibility touches alpha only, so it has no effect on the colour itself.
    /// </summary>
    private const string Surface = """
        uniform vec4 _Color;
        uniform vec4 _ColorMult;
        uniform float _Visibility;
        uniform float _Grayscale;

        vec4 tint(vec4 base)
        {
            vec4 c = base * _Color * _ColorMult;
            float luma = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(luma), clamp(_Grayscale, 0.0, 1.0));
            c.a *= _Visibility;
            return c;
        }
        """;

    // The low-poly models are flat-shaded (each face has its own corners), so lighting a face at its
    // corners gives the colour lighting every pixel would, and fog changes slowly across a face: the
    // whole colour is worked out per vertex and the pixel stage passes it on.
    private const string ShadedVertexBody = """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec4 _SunlightColor;
        uniform vec4 _SunlightDirection;
        uniform vec4 _AmbientColor;

        out vec4 fragColor;

        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            float dist = distance(world, _CameraPos);
            world = bend(world);
            vec4 c = tint(vertexColor);
        #ifdef LIT
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // A little wrap keeps the shaded sides of low-poly shapes from going flat grey.
            float diffuse = max(dot(n, _SunlightDirection.xyz) * 0.85 + 0.15, 0.0);
            c.rgb *= _AmbientColor.rgb + _SunlightColor.rgb * diffuse;
        #endif
            fragColor = vec4(fog(c.rgb, dist), c.a);
            gl_Position = matViewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>Lit by sun and ambient light.</summary>
    public const string LitVertex = "#version 330\n#define LIT\n" + Bend + Surface + Fog + ShadedVertexBody;

    /// <summary>The material's colour as it is.</summary>
    public const string UnlitVertex = "#version 330\n" + Bend + Surface + Fog + ShadedVertexBody;

    /// <summary>For <see cref="LitVertex"/> and <see cref="UnlitVertex"/>.</summary>
    public const string ShadedFragment = """
        #version 330
        in vec4 fragColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The order of steps matters: height scaling happens in model space, the ripple (at most 0.13
    /// units) is added in world space, and the bend comes last. fragWorld and fragDist are taken
    /// before the bend, so the fragment stage computes its pattern, view direction and fog in the
    /// flat world. A vertex alpha of 0.25 at _Height 0.8 gives a foam value of 0.6. Fog is left to
    /// the fragment stage, which must add highlights and foam first.
    /// </summary>
    public const string WaterVertex = "#version 330\n" + Bend + Surface + """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform float _Height;
        uniform float _Time;
        uniform vec4 _WaterColor;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUV;
        out float fragDist;
        out float fragFoam;

        void main()
        {
            // Modelled wave height scales with _Height (0 flat … 1 as built).
            vec3 local = vec3(vertexPosition.x, vertexPosition.y * _Height, vertexPosition.z);
            vec3 world = (matModel * vec4(local, 1.0)).xyz;
            float ripple = sin(world.x * 0.55 + _Time * 1.3) * 0.06 + sin(world.z * 0.42 - _Time * 1.7) * 0.07;
            world.y += ripple;
            fragWorld = world;
            fragDist = distance(world, _CameraPos);
            // Foam painted into a wave's vertices (alpha below 1) shows as the wave rises; flat water has none.
            fragFoam = (1.0 - vertexColor.a) * _Height;
            world = bend(world);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = tint(vertexColor * _WaterColor);
            fragUV = vertexTexCoord;
            gl_Position = matViewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Layers are applied in order: shaded water, horizon reflection, sun highlight, flecks and
    /// crests, shore foam, then fog over everything. The constants in waves depend on its
    /// amplitudes and wave numbers, so they must change together: the first is 2 × 0.5 × sin(1.7 ×
    /// 0.15) = 0.252245. The pattern peaks at 1.25, so flecks, which start at 1.05, appear only
    /// near the top. A zero shore width skips that block, which also avoids a smoothstep with equal
    /// edges. The output alpha ignores fragColor.a, because vertex alpha carries foam here and not
    /// transparency.
    /// </summary>
    public const string WaterFragment = "#version 330\n" + Fog + """

        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUV;
        in float fragDist;
        in float fragFoam;

        uniform vec4 _FoamColor;
        uniform vec4 _ShoreFoamColor;
        uniform float _ShoreFoamWidth;
        uniform vec4 _SunlightColor;
        uniform vec4 _SunlightDirection;
        uniform vec4 _AmbientColor;
        uniform float _Time;
        uniform vec3 _CameraPos;
        uniform vec4 _Color;
        uniform float _Visibility;

        out vec4 finalColor;

        // The ripple pattern's height, and its fall across 0.3 units along x and along z. The fall comes
        // from the same angles in closed form, sin(u - h) - sin(u + h) = -2 cos(u) sin(h): on a
        // software renderer four more evaluations of the pattern cost more than the rest of the shader.
        float waves(vec2 p, out vec2 fall)
        {
            float a = p.x * 1.7 + _Time * 1.9;
            float b = p.y * 1.3 - _Time * 1.4 + p.x * 0.4;
            float c = (p.x + p.y) * 2.9 + _Time * 2.6;
            float ca = cos(a);
            float cb = cos(b);
            float cc = cos(c);
            // 2 × amplitude × sin(wave number × 0.15) for each term.
            fall = -vec2(0.252245 * ca + 0.059964 * cb + 0.210705 * cc, 0.193767 * cb + 0.210705 * cc);
            return sin(a) * 0.5 + sin(b) * 0.5 + sin(c) * 0.25;
        }

        void main()
        {
            vec2 p = fragWorld.xz;
            vec2 fall;
            float w = waves(p, fall);
            // Slope of the ripple pattern tilts the normal for a shimmer in the sunlight.
            vec3 rippleNormal = normalize(vec3(fall.x, 6.0, fall.y));
            vec3 n = normalize(normalize(fragNormal) + rippleNormal - vec3(0.0, 1.0, 0.0));
            vec3 l = _SunlightDirection.xyz;
            float diffuse = max(dot(n, l) * 0.5 + 0.5, 0.0);
            vec3 base = fragColor.rgb;
            // Water keeps close to its own colour: light only shades it a little.
            vec3 color = base * (0.62 + 0.4 * (_AmbientColor.rgb + _SunlightColor.rgb * diffuse) * 0.8);

            vec3 view = normalize(_CameraPos - fragWorld);
            // Grazing angles mirror the pale horizon; looking down shows the deeper colour.
            float fresnel = pow(1.0 - clamp(dot(n, view), 0.0, 1.0), 4.0);
            color = mix(color, _FogColor.rgb, fresnel * 0.5);
            // The 80th power by squaring: exact, and far cheaper than pow's exp2(log2) on a software renderer.
            float s1 = max(dot(reflect(-l, n), view), 0.0);
            float s2 = s1 * s1;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            float s16 = s8 * s8;
            float s32 = s16 * s16;
            float s64 = s32 * s32;
            float specular = s64 * s16;
            color += _SunlightColor.rgb * specular * 0.5;

            // Foam flecks on the ripple peaks, and a wave's foam with its edge broken up by the ripples.
            float fleck = smoothstep(1.05, 1.2, w);
            float crest = smoothstep(0.25, 0.75, fragFoam + w * 0.08);
            color = mix(color, _FoamColor.rgb, clamp(fleck * 0.55 + crest * 0.9, 0.0, 1.0));
            if (_ShoreFoamWidth > 0.0)
            {
                float edge = min(fragUV.x, 1.0 - fragUV.x);
                float shore = 1.0 - smoothstep(0.0, _ShoreFoamWidth, edge + w * 0.01);
                color = mix(color, _ShoreFoamColor.rgb, shore);
            }
            finalColor = vec4(fog(color, fragDist), _Visibility * _Color.a);
        }
        """;

    /// <summary>
    /// SkyQuad supplies corners already in normalised device coordinates, so no matrix is applied
    /// and their z is ignored. The same xy goes on to the fragment stage, which rebuilds the view
    /// ray from it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 fragNdc;

        void main()
        {
            fragNdc = vertexPosition.xy;
            // Just short of the far plane: it passes the depth test only where nothing was drawn.
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    /// <summary>
    /// Each pixel's view ray is the camera's forward axis plus its right and up axes, scaled by the
    /// screen position and the half-angle tangents. It is normalised so that dir.y is the sine of
    /// the elevation. The bottom colour holds at the horizon, and the top colour is reached at
    /// 0.45, about 27 degrees up; a dir.y of 0.1125 gives t = 0.25, eased to about 0.16.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragNdc;

        uniform vec4 _backgroundTopColor;
        uniform vec4 _backgroundBottomColor;
        uniform vec3 _CamForward;
        uniform vec3 _CamRight;
        uniform vec3 _CamUp;
        uniform vec2 _TanHalf;

        out vec4 finalColor;

        void main()
        {
            vec3 dir = normalize(_CamForward + _CamRight * fragNdc.x * _TanHalf.x + _CamUp * fragNdc.y * _TanHalf.y);
            float t = clamp(dir.y / 0.45, 0.0, 1.0);
            t = t * t * (3.0 - 2.0 * t);
            finalColor = vec4(mix(_backgroundBottomColor.rgb, _backgroundTopColor.rgb, t), 1.0);
        }
        """;

    /// <summary>
    /// Vertices arrive in world space, so there is no model matrix. The distance is taken before
    /// the bend, as in the other vertex stages, to make particles fog like the surfaces around
    /// them.
    /// </summary>
    public const string ParticleVertex = "#version 330\n" + Bend + """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 matViewProj;

        out vec2 fragUV;
        out vec4 fragColor;
        out float fragDist;

        void main()
        {
            fragDist = distance(vertexPosition, _CameraPos);
            fragUV = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matViewProj * vec4(bend(vertexPosition), 1.0);
        }
        """;

    /// <summary>
    /// For a dot, UV 0 to 1 maps to a radius that is 0 at the centre and 1 at the middle of each
    /// side. Alpha is full up to 0.55, half at 0.775 and gone at 1, so the quad's corners are
    /// discarded. A square sprite needs x above 1.5 at all its corners, or interpolation would
    /// cross into the dot branch. The discard looks at the shape only, not at the vertex alpha.
    /// </summary>
    public const string ParticleFragment = "#version 330\n" + Fog + """

        in vec2 fragUV;
        in vec4 fragColor;
        in float fragDist;

        out vec4 finalColor;

        void main()
        {
            // UV x beyond 1 marks a square sprite; below, a soft round dot.
            float alpha;
            vec2 uv = fragUV;
            if (uv.x > 1.5)
            {
                alpha = 1.0;
            }
            else
            {
                float r = length(uv * 2.0 - 1.0);
                alpha = 1.0 - smoothstep(0.55, 1.0, r);
            }
            if (alpha <= 0.01) discard;
            finalColor = vec4(fog(fragColor.rgb, fragDist), fragColor.a * alpha);
        }
        """;
}
