// Put in front of every shader. The block is laid out as SceneUniforms is.
layout(std140) uniform Scene {
    mat4 worldToClip;
    mat4 worldToShadow;
    vec4 eye;
    vec4 toSun;
    vec4 toFill;
    vec4 sunLight;
    vec4 ambientAbove;
    vec4 ambientBelow;
    vec4 skyZenith;
    vec4 skyHorizon;
    vec4 skyGround;
    vec4 sunGlow;
    vec4 fogColor;
    vec4 occlusionCube;
    vec2 fogRamp;
    float shadowMapSize;
    float shadowTexelWidth;
    vec4 lampPlaces[MOST_LAMPS];
    vec4 lampLights[MOST_LAMPS];
};

float saturate(float value) {
    return clamp(value, 0.0, 1.0);
}

// Close fits of the sRGB curve. A software renderer pays dearly for pow() and for sRGB texture formats.
vec3 toLinear(vec3 color) {
    return color * (color * (color * 0.305306 + 0.682171) + 0.012523);
}

vec3 toDisplay(vec3 light) {
    return 1.14374 * sqrt(light) - 0.14374 * light;
}

// Noise of one step of the screen's 256, which breaks up the bands in a slow gradient.
float dither(vec2 pixel) {
    return (fract(dot(pixel, vec2(0.7548777, 0.5698403))) - 0.5) / 255.0;
}

// The sky's sRGB colour at the sine of an elevation. It changes fastest near the horizon, where the player looks.
vec3 skyGradient(float height) {
    float toGo = 1.0 - abs(height);
    toGo *= toGo;
    return mix(height > 0.0 ? skyZenith.rgb : skyGround.rgb, skyHorizon.rgb, toGo * toGo);
}
