// Smooths jagged edges in the finished picture by blurring along them, never across.
uniform sampler2D picture;

out vec4 result;

const float LONGEST_REACH = 2.0;

vec3 colorAt(vec2 offset) {
    return textureLod(picture, (gl_FragCoord.xy + offset) / vec2(textureSize(picture, 0)), 0.0).rgb;
}

float brightness(vec3 color) {
    return dot(color, vec3(0.3, 0.6, 0.1));
}

void main() {
    float lowLeft = brightness(colorAt(vec2(-0.5, -0.5)));
    float lowRight = brightness(colorAt(vec2(0.5, -0.5)));
    float highLeft = brightness(colorAt(vec2(-0.5, 0.5)));
    float highRight = brightness(colorAt(vec2(0.5, 0.5)));
    vec2 along = vec2(lowLeft + lowRight - highLeft - highRight, lowRight + highRight - lowLeft - highLeft);
    along = clamp(along / (min(abs(along.x), abs(along.y)) * 2.0 + 0.06), -LONGEST_REACH, LONGEST_REACH) * 0.4;
    result = vec4((colorAt(along) + colorAt(-along)) * 0.5, 1.0);
}
