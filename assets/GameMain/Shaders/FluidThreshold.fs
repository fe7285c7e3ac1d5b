#version 330
// Turns the blob field into a liquid surface: coverage above _Threshold is liquid, with a soft
// rim, a lighter band just inside the edge and the particles' averaged colour.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Threshold;
uniform float _WaterPoisonFade;

void main()
{
    vec4 field = texture(texture0, fragTexCoord);
    float threshold = _Threshold > 0.0 ? _Threshold : 0.5;
    float a = field.a;
    float inside = smoothstep(threshold - 0.03, threshold + 0.03, a);
    if (inside <= 0.0) discard;
    vec3 colour = field.rgb / max(a, 0.001);
    float rim = 1.0 - smoothstep(threshold + 0.02, threshold + 0.22, a);
    colour = mix(colour, vec3(1.0), rim * 0.35);
    colour = mix(colour, vec3(0.45, 0.85, 0.25), clamp(_WaterPoisonFade, 0.0, 1.0) * 0.5);
    finalColor = vec4(colour, inside * 0.92) * colDiffuse;
}
