in vec3 vDirection;
in vec2 vUv;

uniform sampler2D picture;

out vec4 result;

// Each is one less the cosine of an angle from the sun.
const float DISC_RADIUS = 0.0005;
const float HALO_RADIUS = 0.004;
const float GLOW_RADIUS = 0.12;

void main() {
    vec3 direction = normalize(vDirection);
    vec3 color = skyGradient(direction.y);
    float aboveHorizon = saturate(direction.y * 100.0 + 1.0);

    float fromSun = 1.0 - dot(direction, toSun.xyz);
    float glow = 0.45 * GLOW_RADIUS / (GLOW_RADIUS + fromSun) + 0.6 * HALO_RADIUS / (HALO_RADIUS + fromSun);
    float disc = saturate((DISC_RADIUS - fromSun) * 5.0 / DISC_RADIUS) * aboveHorizon;
    color = mix(color, sunGlow.rgb, saturate(glow * glow + 0.3 * glow) * sunGlow.a) + 0.5 * disc * sunGlow.a;

#ifdef TEXTURED
    vec4 panorama = textureLod(picture, vUv, 0.0);
    color = mix(min(color, 1.0), panorama.rgb, panorama.a * aboveHorizon);
#endif
    result = vec4(color + dither(gl_FragCoord.xy), 1.0);
}
