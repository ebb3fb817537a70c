layout(location = 0) in vec3 position;
layout(location = 2) in vec2 uv;

out vec3 vDirection;
out vec2 vUv;

void main() {
    vDirection = position;
    vUv = uv;
    // A direction has no place, and is drawn just short of the far plane.
    vec4 clip = worldToClip * vec4(position, 0.0);
    gl_Position = vec4(clip.xy, clip.w * 0.999999, clip.w);
}
