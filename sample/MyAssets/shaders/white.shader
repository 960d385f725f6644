// An image's outline filled with white, for a flash.
@name UI/White

@fragment
void main() {
    result = vec4(1.0, 1.0, 1.0, texture(_MainTex, uv).a * color.a);
}
