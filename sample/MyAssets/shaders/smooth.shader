// Shows the table's picture, drawn with one sample a pixel, with its edges smoothed: where the brightness of the
// corners around a pixel differs, the pixel is blended along the edge that they cross. Flat areas pass unchanged,
// for far less than four samples a pixel would cost to draw.
@name Table/Smooth

@fragment
// Below this difference in brightness around a pixel there is no edge to smooth.
const float Least = 1.0 / 24.0;
// How far along an edge the blend reaches, in texels.
const float Reach = 6.0;

float brightness(vec4 picture) { return dot(picture.rgb, vec3(0.299, 0.587, 0.114)) + picture.a * 0.25; }

void main() {
    vec2 texel = _MainTex_TexelSize.xy;
    vec4 middle = texture(_MainTex, uv);
    float m = brightness(middle);
    float nw = brightness(texture(_MainTex, uv + vec2(-0.5, 0.5) * texel));
    float ne = brightness(texture(_MainTex, uv + vec2(0.5, 0.5) * texel));
    float sw = brightness(texture(_MainTex, uv + vec2(-0.5, -0.5) * texel));
    float se = brightness(texture(_MainTex, uv + vec2(0.5, -0.5) * texel));
    float least = min(m, min(min(nw, ne), min(sw, se)));
    float most = max(m, max(max(nw, ne), max(sw, se)));
    if (most - least < max(Least, most / 8.0)) {
        result = middle * color;
        return;
    }

    // Across the change in brightness, turned a quarter: along the edge.
    vec2 along = vec2(nw + ne - sw - se, nw + sw - ne - se);
    float shortest = min(abs(along.x), abs(along.y)) + max((nw + ne + sw + se) / 32.0, 1.0 / 128.0);
    along = clamp(along / shortest, -Reach, Reach) * texel;
    vec4 near = (texture(_MainTex, uv - along / 6.0) + texture(_MainTex, uv + along / 6.0)) / 2.0;
    vec4 far = near / 2.0 + (texture(_MainTex, uv - along / 2.0) + texture(_MainTex, uv + along / 2.0)) / 4.0;
    float reached = brightness(far);
    result = (reached < least || reached > most ? near : far) * color;
}
