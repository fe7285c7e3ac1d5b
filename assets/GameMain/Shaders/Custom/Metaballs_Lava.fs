#version 330
// Magma from the blob field: orange-red at the edge, glowing yellow where it is deep, slowly
// churning; black particles (magma water has cooled) make a dark crust with faint embers.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Threshold;
uniform float _Time;
uniform vec2 _TexelSize;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}

void main()
{
    vec4 f = texture(texture0, fragTexCoord);
    float t = _Threshold > 0.0 ? _Threshold : 0.35;
    float d = f.a;
    float inside = smoothstep(t - 0.035, t + 0.035, d);
    if (inside <= 0.0) discard;

    vec3 key = f.rgb / max(d, 0.001);
    float heat = clamp(max(key.r, max(key.g, key.b)) * 1.15, 0.0, 1.0);   // 0 where crust, 1 where hot
    float depth = smoothstep(t, t + 0.5, d);

    vec2 p = gl_FragCoord.xy * 0.03;
    float churn = noise(p + vec2(_Time * 0.35, -_Time * 0.2)) * 0.6 + noise(p * 2.3 - vec2(0.0, _Time * 0.5)) * 0.4;

    vec3 edge = vec3(0.72, 0.12, 0.03), body = vec3(1.0, 0.42, 0.06), core = vec3(1.0, 0.86, 0.32);
    vec3 hot = mix(edge, body, smoothstep(0.0, 0.35, depth));
    hot = mix(hot, core, smoothstep(0.45, 1.0, depth) * (0.55 + 0.45 * churn));

    vec3 crust = mix(vec3(0.09, 0.07, 0.07), vec3(0.2, 0.15, 0.13), churn);
    float embers = smoothstep(0.68, 0.8, noise(p * 3.1 + 11.0)) * 0.7;
    crust += vec3(0.9, 0.25, 0.05) * embers * (1.0 - heat) * 0.6;

    vec3 colour = mix(crust, hot, smoothstep(0.25, 0.75, heat));
    // A dark rim outlines the body.
    float rim = 1.0 - smoothstep(t + 0.005, t + 0.07, d);
    colour = mix(colour, colour * 0.45, rim);
    finalColor = vec4(colour, inside) * colDiffuse;
}
