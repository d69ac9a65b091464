/*
 * Supplies shader text for two passes that depend on each other: the depth pair stores how far
 * each caster lies along the light, and the lit pair compares its own light-space depth with that
 * texture to find shadow. Both vertex shaders start with the same instance prefix, so a vertex
 * lands at the same world position in each. The comparison holds only if uLightViewProjection in
 * the lit pass is the matrix the sampled map was drawn with.
 */
namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the lit pass and the shadow depth pass. Instance colours arrive already in linear light
/// (squared, a gamma of 2), so the fragment shader only takes the square root at the end.
/// </summary>
static class ShaderSources
{
    /// <summary>
    /// The version directive must come first in a GLSL source, so text appended to this prefix must
    /// not bring its own. The three rows form an affine transform with the translation in w: a row
    /// (2, 0, 0, 5) takes a position with x = 3 to 2 * 3 + 5 = 11. Vertex buffers must be bound to
    /// these location numbers.
    /// </summary>
    const string InstanceInputs = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 iRow0;
        layout(location = 3) in vec4 iRow1;
        layout(location = 4) in vec4 iRow2;
        layout(location = 5) in vec4 iColor;
        layout(location = 6) in vec4 iEmissionGloss;
        layout(location = 7) in vec4 iFlags;

        vec3 worldPosition()
        {
            vec4 p = vec4(aPosition, 1.0);
            return vec3(dot(iRow0, p), dot(iRow1, p), dot(iRow2, p));
        }

        """;

    /// <summary>
    /// The sign of dot(c0, n0) is that of the determinant, so mirrored instances get their normals
    /// flipped back outward. With x stretched by 2, the normal (1, 1, 0) becomes (1, 2, 0), still
    /// perpendicular to the stretched surface. Its length is arbitrary, so the fragment shader
    /// normalizes it.
    /// </summary>
    public const string LitVertex = InstanceInputs + """
        uniform mat4 uViewProjection;
        uniform mat4 uLightViewProjection;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec4 vEmissionGloss;
        out vec2 vFlags;
        out vec4 vLightClip;

        void main()
        {
            vec3 world = worldPosition();
            // Normals go through the cofactor matrix: the inverse transpose up to scale, so stretched parts keep true normals.
            vec3 c0 = vec3(iRow0.x, iRow1.x, iRow2.x);
            vec3 c1 = vec3(iRow0.y, iRow1.y, iRow2.y);
            vec3 c2 = vec3(iRow0.z, iRow1.z, iRow2.z);
            vec3 n0 = cross(c1, c2);
            vec3 n1 = cross(c2, c0);
            vec3 n2 = cross(c0, c1);
            float handedness = dot(c0, n0) < 0.0 ? -1.0 : 1.0;
            vNormal = mat3(n0, n1, n2) * aNormal * handedness;
            vWorld = world;
            vColor = iColor;
            vEmissionGloss = iEmissionGloss;
            vFlags = iFlags.xy;
            vLightClip = uLightViewProjection * vec4(world, 1.0);
            gl_Position = uViewProjection * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Points outside the shadow map count as sunlit. The depth bias grows from 0.6 texel facing
    /// the light to 2.6 at grazing angles, against self-shadowing. The border fade spans a twelfth
    /// of the map: at 0.05 from the edge it is 0.6, so a fully blocked point still gets 0.4 of the
    /// sun. Because specular is multiplied by the shadowed sun, highlights dim in shadow too. The
    /// shoulder leaves channels up to 0.8 alone and takes 1.8 to 1.125. uLightDirection must have
    /// unit length, as it is not normalized here.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec4 vEmissionGloss;
        in vec2 vFlags;
        in vec4 vLightClip;

        uniform vec3 uCameraPosition;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uSky;
        uniform vec3 uGround;
        uniform vec3 uFogColor;
        uniform vec3 uFog;
        uniform vec4 uShadow;
        uniform sampler2D uShadowMap;

        out vec4 fragColor;


        float sunVisibility(vec3 n, vec3 l)
        {
            vec3 p = vLightClip.xyz / vLightClip.w * 0.5 + 0.5;
            if (p.z >= 1.0 || p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0)
                return 1.0;
            float texel = uShadow.z;
            float bias = texel * (0.6 + 2.0 * (1.0 - max(dot(n, l), 0.0)));
            // Four taps a little over half a texel apart soften the edge for a quarter of a 3x3 filter's cost.
            float z = p.z - bias;
            float lit = step(z, texture(uShadowMap, p.xy + vec2(-0.7, -0.3) * texel).r)
                + step(z, texture(uShadowMap, p.xy + vec2(0.3, -0.7) * texel).r)
                + step(z, texture(uShadowMap, p.xy + vec2(0.7, 0.3) * texel).r)
                + step(z, texture(uShadowMap, p.xy + vec2(-0.3, 0.7) * texel).r);
            // Fade out toward the edge of the map so the shadowed area has no hard border.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit * 0.25, fade);
        }

        void main()
        {
            vec3 base = vColor.rgb;
            vec3 emission = vEmissionGloss.rgb;
            vec3 color;
            bool unlit = vFlags.x > 0.5;
            if (unlit)
            {
                color = base + emission;
            }
            else
            {
                vec3 n = normalize(vNormal);
                vec3 l = -uLightDirection;
                vec3 v = normalize(uCameraPosition - vWorld);
                float ndl = dot(n, l);
                float sun = max(ndl, 0.0);
                if (uShadow.x > 0.5 && vFlags.y > 0.5 && sun > 0.0)
                    sun *= mix(1.0, sunVisibility(n, l), uShadow.y);
                vec3 ambient = mix(uGround, uSky, n.y * 0.5 + 0.5);
                float gloss = vEmissionGloss.a;
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), mix(12.0, 96.0, gloss)) * gloss * 0.5;
                float edge = 1.0 - max(dot(n, v), 0.0);
                edge *= edge;
                float rim = edge * edge * 0.18;
                color = base * (ambient + uLightColor * sun) + uLightColor * specular * sun + uSky * rim * (0.3 + 0.7 * base)+ emission;
            }
            if (uFog.z > 0.5)
            {
                float fog = clamp((distance(uCameraPosition, vWorld) - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
                color = mix(color, uFogColor, fog);
            }
            // A soft shoulder keeps sunlit pale colours from clipping to flat white; unlit colours stay exact.
            if (!unlit)
                color = color / (1.0 + max(color - 0.8, 0.0) * 0.6);
            fragColor = vec4(sqrt(max(color, vec3(0.0))), vColor.a);
        }
        """;

    /// <summary>
    /// Only the position and the three rows matter here, but the shared prefix keeps the attribute
    /// numbering equal to the lit pass.
    /// </summary>
    public const string DepthVertex = InstanceInputs + """
        uniform mat4 uLightViewProjection;

        void main()
        {
            gl_Position = uLightViewProjection * vec4(worldPosition(), 1.0);
        }
        """;

    /// <summary>
    /// Depth is written by the rasterizer, so the constant colour matters only as output for a
    /// colour attachment, which ShadowMap adds when the driver finds the framebuffer incomplete
    /// without one. Nothing is discarded and alpha is not read, so whatever is drawn here blocks
    /// the sun as a solid.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 fragColor;

        void main()
        {
            fragColor = vec4(1.0);
        }
        """;
}
