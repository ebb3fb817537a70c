layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;

uniform mat4 model;
uniform vec4 tint;

out vec3 vFromEye;
centroid out vec3 vNormal;
out vec2 vUv;
centroid out vec4 vColor;
out vec3 vShadow;

// In shadow texels. Looking the shadow up this far off the surface keeps a surface from shading itself.
const float SHADOW_LIFT = 0.6 + 0.5 * float(SHADOW_TAPS);

void main() {
    vec4 world = model * vec4(position, 1.0);
    gl_Position = worldToClip * world;
    vFromEye = world.xyz - eye.xyz;
    vUv = uv;
    vColor = color * tint;

#ifdef LIT
    mat3 axes = mat3(model);
    vec3 squaredScale = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
    vNormal = normalize(axes * (normal / max(squaredScale, 1e-12)));
#else
    vNormal = normal;
#endif

#ifdef SHADOWED
    float facing = dot(vNormal, toSun.xyz);
    float lift = SHADOW_LIFT * shadowTexelWidth * sqrt(saturate(1.0 - facing * facing));
#ifdef DOUBLE_SIDED
    lift *= sign(facing);
#endif
    vShadow = (worldToShadow * vec4(world.xyz + vNormal * lift, 1.0)).xyz * 0.5 + 0.5;
#endif
}
