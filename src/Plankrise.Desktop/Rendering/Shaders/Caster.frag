in vec2 vUv;
in float vAlpha;

uniform sampler2D picture;

void main() {
#ifdef CUTOUT
    float alpha = vAlpha;
#ifdef TEXTURED
    alpha *= texture(picture, vUv).a;
#endif
    if (alpha <= 0.5)
        discard;
#endif
}
