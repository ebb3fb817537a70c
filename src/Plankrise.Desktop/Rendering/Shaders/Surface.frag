in vec3 vFromEye;
centroid in vec3 vNormal;
in vec2 vUv;
centroid in vec4 vColor;
in vec3 vShadow;

uniform sampler2D picture;
uniform sampler2DShadow shadowMap;
uniform sampler3D occlusionMap;
uniform vec4 emission;
// Gloss, metal, and how much the fog counts.
uniform vec4 finish;

out vec4 result;

// Light up to the knee is shown as it is; what is brighter rolls off towards white, as on film.
const float TONE_KNEE = 0.6;
// The share of sunlight that comes back from beside the camera, so that the tower's shaded side has colour and shape.
const float FILL = 0.27;
// Occlusion dims even sunlight a little, which seats things on the surface they stand on.
const float SUN_OCCLUSION = 0.3;
const float PLAIN_REFLECTANCE = 0.06;
// The part of the shadow map's half width over which shadows fade out at its rim.
const float SHADOW_FADE = 0.08;
// How far off a surface the occlusion is read, in cells: any nearer, and it would find the surface's own brick.
const float OCCLUSION_REACH = 1.75;
// The ambient light that is left deep in a hole.
const float LEAST_OPENNESS = 0.3;

#ifdef SHADOWED
// A tent over the nearest texels. Each tap blends two by two of them, and is placed so that each gets its weight.
float filteredShadow() {
    const float RADIUS = float(SHADOW_TAPS);
    vec2 at = vShadow.xy * shadowMapSize;
    vec2 first = -fract(at - 0.5) - (RADIUS - 1.0);
    vec2 weights[SHADOW_TAPS];
    vec2 places[SHADOW_TAPS];
    for (int i = 0; i < SHADOW_TAPS; i++) {
        vec2 offset = first + float(2 * i);
        vec2 second = RADIUS - abs(offset + 1.0);
        weights[i] = RADIUS - abs(offset) + second;
        places[i] = (at + offset + second / weights[i]) / shadowMapSize;
    }

    float sum = 0.0;
    for (int y = 0; y < SHADOW_TAPS; y++) {
        for (int x = 0; x < SHADOW_TAPS; x++)
            sum += weights[x].x * weights[y].y * texture(shadowMap, vec3(places[x].x, places[y].y, vShadow.z));
    }
    return sum / (RADIUS * RADIUS * RADIUS * RADIUS);
}

float sunVisibility() {
    vec2 fromMiddle = abs(vShadow.xy * 2.0 - 1.0);
    return mix(1.0, filteredShadow(), saturate((1.0 - max(fromMiddle.x, fromMiddle.y)) / SHADOW_FADE));
}

float openness(vec3 normal) {
    vec3 inCube = (vFromEye + eye.xyz - occlusionCube.xyz) / occlusionCube.w;
    float empty = 1.0 - textureLod(occlusionMap, inCube + normal * (OCCLUSION_REACH / float(OCCLUSION_CELLS)), 0.0).r;
    return mix(LEAST_OPENNESS, 1.0, empty * empty * empty);
}
#else
float sunVisibility() {
    return 1.0;
}

float openness(vec3 normal) {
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
    float open = openness(normal);
    vec3 sun = sunLight.rgb * (max(sunward, 0.0) * sunVisibility() * mix(1.0, open, SUN_OCCLUSION));
    vec3 ambient = mix(ambientBelow.rgb, ambientAbove.rgb, normal.y * 0.5 + 0.5);
    float fill = FILL * saturate(dot(normal, toFill.xyz)) * saturate(1.0 - 2.0 * sunward);
    vec3 diffuse = (ambient + sunLight.rgb * fill) * open + sun;
    vec3 glints = sun * highlight(normal, toEye, toSun.xyz);

#ifdef LAMPLIT
    for (int i = 0; i < LAMPS; i++) {
        vec3 offset = lampPlaces[i].xyz - vFromEye;
        float squaredDistance = dot(offset, offset) + 1e-4;
        vec3 toLamp = offset * inversesqrt(squaredDistance);
        float reach = saturate(1.0 - squaredDistance * lampPlaces[i].w);
        vec3 lamp = lampLights[i].rgb * (reach * reach * open * saturate(dot(normal, toLamp)));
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
    vec3 surroundings = mix(ambient, sky * sky, gloss) * open;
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
