#version 330
// Magma from the blob field: dark red at the edge, orange inside with slow bright veins that
// drift through it, and a soft glow into the air around it; black particles (magma that water has cooled) make a dark crust with a last
// glow in its cracks. How far inside a pixel is comes from a ring of samples around it.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Threshold;
uniform float _Time;
uniform vec2 _TexelSize;
uniform float _WorldTexel;   // world units per field texel

float texelScale() { return _WorldTexel > 0.0 ? 0.04 / _WorldTexel : 1.0; }

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}
float inside(vec2 uv, float t) { return smoothstep(t - 0.02, t + 0.02, texture(texture0, uv).a); }
// 0 at the edge, 1 well inside: the share of a ring of samples around the pixel that is still
// liquid, near samples on the axes and far ones between them. Deep inside (the far ring all
// liquid and the field full) the near ring is not asked.
const vec2 RING[8] = vec2[8](vec2(0.9249, 0.3802), vec2(0.3852, 0.9228), vec2(-0.3802, 0.9249), vec2(-0.9228, 0.3852), vec2(-0.9249, -0.3802), vec2(-0.3852, -0.9228), vec2(0.3802, -0.9249), vec2(0.9228, -0.3852));

float depthAt(vec2 uv, float t, float d)
{
    vec2 texel = _TexelSize * texelScale();
    float far = inside(uv + RING[1] * texel * 8.0, t) + inside(uv + RING[3] * texel * 8.0, t)
              + inside(uv + RING[5] * texel * 8.0, t) + inside(uv + RING[7] * texel * 8.0, t);
    if (far > 3.99 && d > 0.97) return 1.0;
    float near = inside(uv + RING[0] * texel * 3.0, t) + inside(uv + RING[2] * texel * 3.0, t)
               + inside(uv + RING[4] * texel * 3.0, t) + inside(uv + RING[6] * texel * 3.0, t);
    return smoothstep(0.45, 1.0, (far + near) / 8.0);
}

void main()
{
    vec4 f = texture(texture0, fragTexCoord);
    float t = _Threshold > 0.0 ? _Threshold : 0.35;
    float d = f.a;
    float edge = smoothstep(t - 0.035, t + 0.035, d);
    vec3 key = f.rgb / max(d, 0.001);
    float heat = smoothstep(0.2, 0.8, max(key.r, max(key.g, key.b)));   // 0 crust, 1 hot

    // Hot magma glows into the air around it; the crust does not.
    float halo = smoothstep(0.02, t, d) * (1.0 - edge) * heat;
    if (edge <= 0.0)
    {
        if (halo <= 0.004) discard;
        finalColor = vec4(vec3(1.0, 0.42, 0.08), halo * 0.42) * colDiffuse;
        return;
    }
    float depth = depthAt(fragTexCoord, t, d);

    vec2 p = fragTexCoord / _TexelSize / texelScale() * 0.044;
    float n = noise(p + vec2(_Time * 0.25, -_Time * 0.12)) * 0.65 + noise(p * 2.1 - vec2(-_Time * 0.1, _Time * 0.3)) * 0.35;
    float veins = pow(1.0 - abs(n * 2.0 - 1.0), 6.0);

    vec3 hot = mix(vec3(0.80, 0.17, 0.03), vec3(0.95, 0.36, 0.04), smoothstep(0.0, 0.6, depth));
    hot = mix(hot, vec3(1.0, 0.78, 0.28), veins * (0.35 + 0.65 * depth));
    hot += vec3(0.12, 0.05, 0.0) * n * depth;

    vec3 crust = mix(vec3(0.08, 0.06, 0.06), vec3(0.18, 0.13, 0.12), n);
    crust = mix(crust, vec3(0.85, 0.22, 0.04), veins * 0.45);

    vec3 colour = mix(crust, hot, heat);
    // Where the edge fades out, it fades into the glow rather than into the background.
    finalColor = vec4(mix(vec3(1.0, 0.42, 0.08), colour, edge), max(edge, 0.42 * heat)) * colDiffuse;
}
