// An image without its colours, for what cannot be chosen.
@name UI/Gray

@fragment
void main() {
    vec4 picture = texture(_MainTex, uv) * color;
    result = vec4(vec3(dot(picture.rgb, vec3(0.299, 0.587, 0.114))), picture.a);
}
