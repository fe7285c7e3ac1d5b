#version 330
// Water (and the poison in it) from the blob field: where the summed blobs pass _Threshold the
// pixel is water. Blue particles make water, green ones poison; their mix decides the hue. The
// body is translucent, clearer at the edge and deeper in colour inside (how far inside is read
// from a ring of samples around the pixel), with a light rim, brightest on the upper surface.
// _WaterPoisonFade tints all of it toward poison.
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Threshold;
uniform float _WaterPoisonFade;
uniform float _Time;
uniform vec2 _TexelSize;
uniform float _WorldTexel;   // world units per field texel

// Field texels per reference texel (0.04 units, a 540-pixel-wide screen at half resolution).
float texelScale() { return _WorldTexel > 0.0 ? 0.04 / _WorldTexel : 1.0; }

float inside(vec2 uv, float t) { return smoothstep(t - 0.02, t + 0.02, texture(texture0, uv).a); }

// 0 at the edge, 1 well inside: the share of a ring of samples around the pixel that is still
// liquid, near samples on the axes and far ones between them. Deep inside (the far ring all
// liquid and the field full) the near ring is not asked.
const vec2 RING[8] = vec2[8](vec2(1.0000, 0.0000), vec2(0.7071, 0.7071), vec2(0.0000, 1.0000), vec2(-0.7071, 0.7071), vec2(-1.0000, 0.0000), vec2(-0.7071, -0.7071), vec2(-0.0000, -1.0000), vec2(0.7071, -0.7071));

float depthAt(vec2 uv, float t, float d)
{
    vec2 texel = _TexelSize * texelScale();
    float far = inside(uv + RING[1] * texel * 10.0, t) + inside(uv + RING[3] * texel * 10.0, t)
              + inside(uv + RING[5] * texel * 10.0, t) + inside(uv + RING[7] * texel * 10.0, t);
    if (far > 3.99 && d > 0.97) return 1.0;
    float near = inside(uv + RING[0] * texel * 4.0, t) + inside(uv + RING[2] * texel * 4.0, t)
               + inside(uv + RING[4] * texel * 4.0, t) + inside(uv + RING[6] * texel * 4.0, t);
    return smoothstep(0.45, 1.0, (far + near) / 8.0);
}

void main()
{
    vec4 f = texture(texture0, fragTexCoord);
    float t = _Threshold > 0.0 ? _Threshold : 0.35;
    float d = f.a;
    float edge = smoothstep(t - 0.035, t + 0.035, d);
    if (edge <= 0.0) discard;

    vec3 key = f.rgb / max(d, 0.001);
    float poison = clamp(key.g / max(key.g + key.b, 0.001), 0.0, 1.0);
    poison = clamp(max(poison, _WaterPoisonFade), 0.0, 1.0);

    float depth = depthAt(fragTexCoord, t, d);
    vec3 deep = mix(vec3(0.07, 0.33, 0.80), vec3(0.22, 0.52, 0.08), poison);
    vec3 shallow = mix(vec3(0.26, 0.60, 0.98), vec3(0.52, 0.86, 0.24), poison);
    vec3 colour = mix(shallow, deep, depth);

    // The upper surface: liquid below, none above (texture y runs up the screen here).
    float above = inside(fragTexCoord + vec2(0.0, _TexelSize.y * 4.0 * texelScale()), t);
    float top = (1.0 - above) * inside(fragTexCoord - vec2(0.0, _TexelSize.y * 2.0 * texelScale()), t);
    float rim = 1.0 - smoothstep(0.0, 0.35, depth);
    colour = mix(colour, vec3(0.80, 0.93, 1.0), clamp(rim * 0.25 + top * 0.5, 0.0, 0.7));

    // Soft moving light inside, so a still pool does not look painted.
    vec2 p = fragTexCoord / _TexelSize / texelScale() * 0.06;   // about a 0.6-unit pattern, whatever the screen
    float shimmer = sin(p.x * 1.3 + _Time * 0.9 + sin(p.y * 0.9 - _Time * 0.6) * 2.0) * 0.5 + 0.5;
    colour += vec3(0.03, 0.05, 0.06) * shimmer * depth;

    float alpha = mix(0.86, 0.62, depth) * edge;
    finalColor = vec4(colour, alpha) * colDiffuse;
}
