#version 330
// Water (and the poison in it) from the blob field: where the summed blobs pass _Threshold the
// pixel is water. Blue particles make water, green ones poison; the mix decides the hue. The
// body is translucent and darker where it is deep, with a lighter rim at its edge and a sheen
// on its upper surface; _WaterPoisonFade tints all of it toward poison.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Threshold;
uniform float _WaterPoisonFade;
uniform float _Time;
uniform vec2 _TexelSize;

float field(vec2 uv) { return texture(texture0, uv).a; }

void main()
{
    vec4 f = texture(texture0, fragTexCoord);
    float t = _Threshold > 0.0 ? _Threshold : 0.35;
    float d = f.a;
    float inside = smoothstep(t - 0.035, t + 0.035, d);
    if (inside <= 0.0) discard;

    vec3 key = f.rgb / max(d, 0.001);
    float poison = clamp(key.g / max(key.g + key.b, 0.001), 0.0, 1.0);
    poison = clamp(max(poison, _WaterPoisonFade), 0.0, 1.0);

    // Depth: how far past the threshold the field is, 0 at the edge, 1 deep inside.
    float depth = smoothstep(t, t + 0.45, d);
    vec3 deepWater = vec3(0.09, 0.38, 0.86), shallowWater = vec3(0.38, 0.72, 1.0);
    vec3 deepPoison = vec3(0.22, 0.56, 0.08), shallowPoison = vec3(0.62, 0.92, 0.30);
    vec3 deep = mix(deepWater, deepPoison, poison);
    vec3 shallow = mix(shallowWater, shallowPoison, poison);
    vec3 colour = mix(shallow, deep, depth);

    // The upper surface: the field falls off upwards there (texture y runs up the screen here).
    float above = field(fragTexCoord + vec2(0.0, _TexelSize.y * 3.0));
    float below = field(fragTexCoord - vec2(0.0, _TexelSize.y * 3.0));
    float top = clamp((below - above) * 6.0, 0.0, 1.0);

    // A lighter rim all round the edge, brightest on top.
    float rim = 1.0 - smoothstep(t + 0.01, t + 0.12, d);
    colour = mix(colour, vec3(0.85, 0.95, 1.0), rim * (0.45 + 0.4 * top));

    // A faint moving shimmer inside, so a still pool does not look painted.
    vec2 p = gl_FragCoord.xy * 0.045;
    float ripple = sin(p.x * 1.7 + _Time * 1.3 + sin(p.y * 1.1 + _Time * 0.7) * 1.5) * sin(p.y * 1.3 - _Time * 0.9);
    colour += vec3(0.05, 0.06, 0.07) * ripple * depth;

    float alpha = mix(0.9, 0.72, depth) * inside;
    finalColor = vec4(colour, alpha) * colDiffuse;
}
