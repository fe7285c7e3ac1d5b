#version 330
// Poison gas from the blob field: no edge at all, a green haze that thickens where puffs
// gather and drifts slowly through its own noise.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;
uniform vec2 _TexelSize;
uniform float _WorldTexel;   // world units per field texel

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}

void main()
{
    float d = texture(texture0, fragTexCoord).a;
    // Two layers of noise rising faster than the gas and sliding sideways tear its outline into wisps.
    float scale = _WorldTexel > 0.0 ? 0.04 / _WorldTexel : 1.0;
    vec2 p = fragTexCoord / _TexelSize / scale * 0.036;
    float wisp = noise(p + vec2(sin(_Time * 0.3) * 0.8, -_Time * 0.55)) * 0.6 + noise(p * 2.9 + vec2(_Time * 0.4, -_Time * 0.9)) * 0.4;
    float haze = smoothstep(0.05, 0.75, d * (0.25 + 1.5 * wisp));
    if (haze <= 0.003) discard;
    vec3 colour = mix(vec3(0.35, 0.62, 0.18), vec3(0.7, 0.95, 0.45), wisp);
    finalColor = vec4(colour, haze * 0.7) * colDiffuse;
}
