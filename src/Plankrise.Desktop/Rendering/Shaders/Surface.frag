in vec3 vFromEye;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;
in vec3 vShadow;

uniform sampler2D picture;
uniform sampler2DShadow shadowMap;
uniform vec4 emission;
// Gloss, metal, and how much the fog counts.
uniform vec4 finish;

out vec4 result;

// Light up to the knee is shown as it is; what is brighter rolls off towards white, as on film.
const float TONE_KNEE = 0.6;
// How much brighter the sky's light is from the sun's side. It keeps two faces in the shade apart.
const float SUNWARD_AMBIENT = 0.18;
const float PLAIN_REFLECTANCE = 0.06;
// The part of the shadow map's half width over which shadows fade out at its rim.
const float SHADOW_FADE = 0.08;

#ifdef SHADOWED
float tap(vec2 texel) {
    return texture(shadowMap, vec3(texel / shadowMapSize, vShadow.z));
}

// Each tap blends four texels, and is placed so that all of them together make a smooth tent.
float filteredShadow() {
    vec2 at = vShadow.xy * shadowMapSize;
#if SHADOW_TAPS == 1
    return tap(at);
#else
    vec2 base = floor(at + 0.5) - 0.5;
    vec2 f = at - base;
#if SHADOW_TAPS == 2
    vec2 weights[2] = vec2[](3.0 - 2.0 * f, 1.0 + 2.0 * f);
    vec2 offsets[2] = vec2[]((2.0 - f) / weights[0] - 1.0, f / weights[1] + 1.0);
    const float TOTAL = 16.0;
#else
    vec2 weights[3] = vec2[](4.0 - 3.0 * f, vec2(7.0), 1.0 + 3.0 * f);
    vec2 offsets[3] = vec2[]((3.0 - 2.0 * f) / weights[0] - 2.0, (3.0 + f) / 7.0, f / weights[2] + 2.0);
    const float TOTAL = 144.0;
#endif
    float sum = 0.0;
    for (int y = 0; y < SHADOW_TAPS; y++) {
        for (int x = 0; x < SHADOW_TAPS; x++)
            sum += weights[x].x * weights[y].y * tap(base + vec2(offsets[x].x, offsets[y].y));
    }
    return sum / TOTAL;
#endif
}

float sunVisibility() {
    vec2 fromMiddle = abs(vShadow.xy * 2.0 - 1.0);
    return mix(1.0, filteredShadow(), saturate((1.0 - max(fromMiddle.x, fromMiddle.y)) / SHADOW_FADE));
}
#else
float sunVisibility() {
    return 1.0;
}
#endif

// A microfacet highlight, with its masking and Fresnel terms folded into one divisor.
float highlight(vec3 normal, vec3 toEye, vec3 toLight) {
    float roughness = mix(0.7, 0.2, finish.x);
    roughness *= roughness;
    float spread = roughness * roughness;
    vec3 halfway = normalize(toEye + toLight);
    float aligned = saturate(dot(normal, halfway));
    float steep = dot(toLight, halfway);
    float lobe = aligned * aligned * (spread - 1.0) + 1.0;
    return spread / (lobe * lobe * max(steep * steep, 0.2) * (4.0 * roughness + 2.0));
}

vec3 shade(vec3 albedo, vec3 toEye) {
    vec3 normal = normalize(vNormal);
#ifdef DOUBLE_SIDED
    normal = gl_FrontFacing ? normal : -normal;
#endif
    float sunward = dot(normal, toSun.xyz);
    vec3 sun = sunLight.rgb * (max(sunward, 0.0) * sunVisibility());
    vec3 ambient = mix(ambientBelow.rgb, ambientAbove.rgb, normal.y * 0.5 + 0.5);
    vec3 diffuse = ambient * (1.0 + SUNWARD_AMBIENT * sunward) + sun;
    vec3 glints = sun * highlight(normal, toEye, toSun.xyz);

#ifdef LAMPLIT
    for (int i = 0; i < LAMPS; i++) {
        vec3 offset = lampPlaces[i].xyz - vFromEye;
        float squaredDistance = dot(offset, offset) + 1e-4;
        vec3 toLamp = offset * inversesqrt(squaredDistance);
        float reach = saturate(1.0 - squaredDistance * lampPlaces[i].w);
        vec3 lamp = lampLights[i].rgb * (reach * reach * saturate(dot(normal, toLamp)));
        diffuse += lamp;
        glints += lamp * highlight(normal, toEye, toLamp);
    }
#endif

#ifdef GLOSSY
    float gloss = finish.x;
    float metal = finish.y;
    float facing = saturate(dot(normal, toEye));
    float grazing = (1.0 - facing) * (1.0 - facing);
    vec3 reflectance = mix(vec3(PLAIN_REFLECTANCE * saturate(gloss * 3.0)), albedo, metal);
    vec3 fresnel = mix(reflectance, vec3(1.0), grazing * grazing * gloss * gloss * 0.7);
    vec3 sky = skyGradient(2.0 * facing * normal.y - toEye.y);
    vec3 surroundings = mix(ambient, sky * sky, gloss);
    // A metal keeps some diffuse light: with only the sky to mirror it would be lifeless.
    return albedo * diffuse * (1.0 - 0.6 * metal) + reflectance * glints + fresnel * surroundings;
#else
    return albedo * diffuse;
#endif
}

vec3 toneMap(vec3 light) {
    vec3 excess = max(light - TONE_KNEE, 0.0);
    return light - excess + excess * (1.0 - TONE_KNEE) / (excess + 1.0 - TONE_KNEE);
}

void main() {
    vec4 color = vColor;
#ifdef TEXTURED
    color *= texture(picture, vUv);
#endif
#ifdef CUTOUT
    if (color.a <= 0.5)
        discard;
#endif
#ifdef RIBBON
    float fromSpine = length(vNormal.xy);
    color.a *= saturate((1.0 - fromSpine) / max(length(fwidth(vNormal.xy)), 1e-4));
#endif

    float range = length(vFromEye);
#ifdef LIT
    vec3 light = shade(toLinear(color.rgb), -vFromEye / range) + emission.rgb;
    color.rgb = toDisplay(toneMap(max(light, 0.0)));
#else
    color.rgb += emission.rgb;
#endif

    // Fog goes on after the tone curve, so that the far distance has exactly the colour of the sky it meets.
    float fog = saturate(range * fogRamp.x + fogRamp.y) * finish.z;
#ifdef ADDITIVE
    color.a *= 1.0 - fog;
#else
    color.rgb = mix(color.rgb, fogColor.rgb, fog);
#endif
#ifndef BLENDED
    color.a = 1.0;
#endif
    result = vec4(color.rgb + dither(gl_FragCoord.xy), color.a);
}
