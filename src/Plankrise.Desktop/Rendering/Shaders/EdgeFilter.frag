uniform sampler2D picture;

out vec4 result;

// The least difference in colour that counts as an edge.
const float EDGE_CONTRAST = 0.09;
// How far from a pixel the end of its stair is looked for, in pixels.
const int PROBE_COUNT = 4;
const float PROBES[PROBE_COUNT] = float[](1.0, 2.5, 5.5, 11.0);
// How much a pixel that stands out from all around it is blended even where there is no stair.
const float SPECK_BLEND = 0.45;

vec3 pixelAt(int x, int y) {
    ivec2 place = ivec2(gl_FragCoord.xy) + ivec2(x, y);
    return texelFetch(picture, clamp(place, ivec2(0), textureSize(picture, 0) - 1), 0).rgb;
}

vec3 blendAt(vec2 offset) {
    return textureLod(picture, (gl_FragCoord.xy + offset) / vec2(textureSize(picture, 0)), 0.0).rgb;
}

#ifdef MARKING
// Copies the picture, and leaves the depth open only where there may be an edge.
void main() {
    vec3 here = pixelAt(0, 0);
    // Derivatives compare within a block of two by two pixels; one more pixel looks out of the block.
    ivec2 outward = (ivec2(gl_FragCoord.xy) & 1) * 2 - 1;
    vec3 contrast = max(abs(pixelAt(outward.x, outward.y) - here), max(abs(dFdx(here)), abs(dFdy(here))));
    gl_FragDepth = step(EDGE_CONTRAST, dot(contrast, vec3(0.35, 0.45, 0.2)));
    result = vec4(here, 1.0);
}
#else
vec3 longer(vec3 a, vec3 b) {
    return dot(a, a) > dot(b, b) ? a : b;
}

// Follows an edge until its shade strays from `level`. Returns the distance, and by how much it strayed.
vec2 endOfStair(vec2 start, vec2 heading, vec3 scale, float level, float tolerance) {
    vec2 end = vec2(PROBES[PROBE_COUNT - 1] * 1.5, 0.0);
    for (int i = PROBE_COUNT - 1; i >= 0; i--) {
        float stray = dot(blendAt(start + heading * PROBES[i]), scale) - level;
        end = abs(stray) > tolerance ? vec2(PROBES[i], stray) : end;
    }
    return end;
}

// A jagged edge is a flight of stairs. Each pixel takes as much from across the edge as the true slope would cover.
void main() {
    vec3 color = pixelAt(0, 0);
    vec3 left = pixelAt(-1, 0) - color;
    vec3 right = pixelAt(1, 0) - color;
    vec3 below = pixelAt(0, -1) - color;
    vec3 above = pixelAt(0, 1) - color;

    // Shades are measured along the greatest change of colour: by brightness, wood against the sky would be no edge.
    vec3 scale = longer(longer(left, right), longer(below, above));
    vec2 before = scale * mat2x3(left, below);
    vec2 after = scale * mat2x3(right, above);

    // How sharply the shade bends along x and along y. The corners settle it at a step, where the middle cannot.
    vec2 rising = scale * mat2x3(pixelAt(-1, -1) - color, pixelAt(1, 1) - color);
    vec2 falling = scale * mat2x3(pixelAt(-1, 1) - color, pixelAt(1, -1) - color);
    vec2 bend = 2.0 * abs(before + after)
        + abs(rising.x + falling.yx - 2.0 * before.yx)
        + abs(rising.y + falling.xy - 2.0 * after.yx);
    vec2 axis = bend.x > bend.y ? vec2(1.0, 0.0) : vec2(0.0, 1.0);
    bool isAfter = abs(dot(after, axis)) > abs(dot(before, axis));
    vec2 across = isAfter ? axis : -axis;
    float jump = dot(isAfter ? after : before, axis);

    float level = dot(color, scale) + jump * 0.5;
    vec2 back = endOfStair(across * 0.5, -axis.yx, scale, level, abs(jump) * 0.25);
    vec2 ahead = endOfStair(across * 0.5, axis.yx, scale, level, abs(jump) * 0.25);
    vec2 nearer = back.x < ahead.x ? back : ahead;
    float covered = nearer.y * jump > 0.0 ? 0.5 - (nearer.x - 0.5) / (back.x + ahead.x - 1.0) : 0.0;

    float speck = saturate(abs(dot(before + after, vec2(0.25))) / (abs(jump) + 1e-6));
    result = vec4(blendAt(across * max(covered, speck * SPECK_BLEND)), 1.0);
}
#endif
