// For RapidBlurEffect, which finds it by this name and runs the passes by their numbers.
@name UIPostProcess/GaussianBlur
@blend off

@common
uniform float _BlurSize = 1.0;

// Seven taps of a bell curve, _BlurSize texels apart.
vec4 blur(vec2 at, vec2 direction) {
    const float Weights[4] = float[](0.266, 0.213, 0.111, 0.043);
    vec2 stride = direction * _MainTex_TexelSize.xy * _BlurSize;
    vec4 sum = texture(_MainTex, at) * Weights[0];
    for (int i = 1; i < 4; i++)
        sum += (texture(_MainTex, at + stride * i) + texture(_MainTex, at - stride * i)) * Weights[i];
    return sum;
}

@pass shrink
@fragment
void main() {
    // The middles of the four quarters of the area that this pixel stands for.
    vec2 quarter = fwidth(uv) / 4.0;
    vec2 other = vec2(quarter.x, -quarter.y);
    result = (texture(_MainTex, uv - quarter) + texture(_MainTex, uv + quarter)
        + texture(_MainTex, uv - other) + texture(_MainTex, uv + other)) / 4.0;
}

@pass vertical
@fragment
void main() { result = blur(uv, vec2(0.0, 1.0)); }

@pass horizontal
@fragment
void main() { result = blur(uv, vec2(1.0, 0.0)); }
