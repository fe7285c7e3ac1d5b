#version 330
// Poison gas from the blob field: no edge at all, a green haze that thickens where puffs
// gather and drifts slowly through its own noise.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Time;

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
    vec2 p = gl_FragCoord.xy * 0.02;
    float wisp = noise(p + vec2(_Time * 0.15, _Time * 0.35)) * 0.65 + noise(p * 2.7 - vec2(_Time * 0.3, 0.0)) * 0.35;
    float haze = smoothstep(0.04, 0.7, d * (0.6 + 0.8 * wisp));
    if (haze <= 0.003) discard;
    vec3 colour = mix(vec3(0.35, 0.62, 0.18), vec3(0.7, 0.95, 0.45), wisp);
    finalColor = vec4(colour, haze * 0.62) * colDiffuse;
}
