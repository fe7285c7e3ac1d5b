#version 330
// Accumulates liquid particles into a field, drawn with additive blending: alpha holds the
// summed coverage and rgb the coverage-weighted colour, so one field can hold water, magma
// and poison at once and the surface pass can tell their colours apart. The particle's own
// alpha does not thin the field (liquid colours are translucent; the surface decides opacity).
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Strength;

void main()
{
    vec4 tint = colDiffuse * fragColor;
    vec4 texel = texture(texture0, fragTexCoord);
    float w = texel.a * _Strength;
    finalColor = vec4(texel.rgb * tint.rgb * w, w);
}
