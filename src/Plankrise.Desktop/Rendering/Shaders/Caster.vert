layout(location = 0) in vec3 position;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;

uniform mat4 model;
uniform vec4 tint;

out vec2 vUv;
out float vAlpha;

void main() {
    gl_Position = worldToShadow * (model * vec4(position, 1.0));
    vUv = uv;
    vAlpha = color.a * tint.a;
}
