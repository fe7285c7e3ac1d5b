#version 330
// Dissolve: the sprite breaks up into square cells as _Clip goes from 0 (whole) to 1 (gone).
// Cells near the cut glow, so a dissolving figure burns away instead of just vanishing.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Clip;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    // Cells in screen pixels: sprites live in a shared sheet, whose coordinates would stretch them.
    float cell = hash(floor(gl_FragCoord.xy / 5.0));
    if (cell < _Clip) discard;
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float edge = 1.0 - smoothstep(0.0, 0.08, cell - _Clip);
    vec3 glow = vec3(1.0, 0.55, 0.15);
    finalColor = vec4(mix(texel.rgb, glow, edge * step(0.001, _Clip)), texel.a);
}
