/* The floor for the script-call figures: the same work done by plain C functions of LuaJIT's own interface. It is
   compiled by the figure set against the LuaJIT that Parlour loads, so it declares the few calls that it makes. */
#include <stddef.h>
#include <stdint.h>
#include <string.h>

typedef struct lua_State lua_State;
typedef int (*lua_CFunction)(lua_State *L);

extern double lua_tonumber(lua_State *L, int index);
extern void lua_pushnumber(lua_State *L, double n);
extern const char *lua_tolstring(lua_State *L, int index, size_t *length);
extern void lua_pushlstring(lua_State *L, const char *s, size_t length);
extern void *lua_touserdata(lua_State *L, int index);
extern void *lua_newuserdata(lua_State *L, size_t size);
extern void lua_pushcclosure(lua_State *L, lua_CFunction f, int n);
extern void lua_pushvalue(lua_State *L, int index);
extern void lua_createtable(lua_State *L, int items, int fields);
extern void lua_setfield(lua_State *L, int index, const char *key);
extern void lua_rawgeti(lua_State *L, int index, int n);
extern int lua_setmetatable(lua_State *L, int index);
extern int luaL_ref(lua_State *L, int table);
extern void luaL_unref(lua_State *L, int table, int reference);
extern int lua_pcall(lua_State *L, int arguments, int results, int handler);
extern void lua_settop(lua_State *L, int index);

#define REGISTRY (-10000)
#define UPVALUE(i) (-10002 - (i))

/* An object: a byte stream, a number, a text, and the matrix of a parent, as a transform's world matrix. */
typedef struct {
  const uint8_t *bytes;
  size_t length, position;
  double value;
  size_t textLength;
  char text[256];
  float parent[16];
} thing;

static int vectorMetatable;

/* Listeners, kept in the registry as a host would keep them; the last added goes first. */
#define MOST_LISTENERS 8
static lua_State *mainThread;
static int listeners[MOST_LISTENERS], listenerCount;

static int floor_listen(lua_State *L) {
  lua_pushvalue(L, 2);
  int reference = luaL_ref(L, REGISTRY);
  if (listenerCount < MOST_LISTENERS)
    listeners[listenerCount++] = reference;
  return 0;
}

static int floor_unlisten(lua_State *L) {
  if (listenerCount > 0)
    luaL_unref(L, REGISTRY, listeners[--listenerCount]);
  return 0;
}

/* Calls each listener on the stack of L, as an event does. */
static void fireOn(lua_State *L) {
  for (int i = 0; i < listenerCount; i++) {
    lua_rawgeti(L, REGISTRY, listeners[i]);
    if (lua_pcall(L, 0, 0, 0) != 0)
      lua_settop(L, -2);
  }
}

/* Called from the host: raises the event that many times. */
int floor_fire(int times) {
  for (int i = 0; i < times; i++)
    fireOn(mainThread);
  return times;
}

/* thing:fire(), an event raised from Lua. */
static int floor_fireFromLua(lua_State *L) {
  fireOn(L);
  return 0;
}

static int floor_xor(lua_State *L) {
  lua_pushnumber(L, (double)((uint32_t)lua_tonumber(L, 1) ^ (uint32_t)lua_tonumber(L, 2)));
  return 1;
}

/* The same work as floor_xor, for LuaJIT's FFI to call. */
double floor_plainXor(double a, double b) { return (double)((uint32_t)a ^ (uint32_t)b); }

/* The general inverse of a 4x4 matrix, by cofactors; 0 if it has none. Rows are vectors, as in the host. */
static int invert(const float *m, float *out) {
  float a[16];
  a[0] = m[5] * m[10] * m[15] - m[5] * m[11] * m[14] - m[9] * m[6] * m[15] + m[9] * m[7] * m[14] + m[13] * m[6] * m[11] - m[13] * m[7] * m[10];
  a[4] = -m[4] * m[10] * m[15] + m[4] * m[11] * m[14] + m[8] * m[6] * m[15] - m[8] * m[7] * m[14] - m[12] * m[6] * m[11] + m[12] * m[7] * m[10];
  a[8] = m[4] * m[9] * m[15] - m[4] * m[11] * m[13] - m[8] * m[5] * m[15] + m[8] * m[7] * m[13] + m[12] * m[5] * m[11] - m[12] * m[7] * m[9];
  a[12] = -m[4] * m[9] * m[14] + m[4] * m[10] * m[13] + m[8] * m[5] * m[14] - m[8] * m[6] * m[13] - m[12] * m[5] * m[10] + m[12] * m[6] * m[9];
  a[1] = -m[1] * m[10] * m[15] + m[1] * m[11] * m[14] + m[9] * m[2] * m[15] - m[9] * m[3] * m[14] - m[13] * m[2] * m[11] + m[13] * m[3] * m[10];
  a[5] = m[0] * m[10] * m[15] - m[0] * m[11] * m[14] - m[8] * m[2] * m[15] + m[8] * m[3] * m[14] + m[12] * m[2] * m[11] - m[12] * m[3] * m[10];
  a[9] = -m[0] * m[9] * m[15] + m[0] * m[11] * m[13] + m[8] * m[1] * m[15] - m[8] * m[3] * m[13] - m[12] * m[1] * m[11] + m[12] * m[3] * m[9];
  a[13] = m[0] * m[9] * m[14] - m[0] * m[10] * m[13] - m[8] * m[1] * m[14] + m[8] * m[2] * m[13] + m[12] * m[1] * m[10] - m[12] * m[2] * m[9];
  a[2] = m[1] * m[6] * m[15] - m[1] * m[7] * m[14] - m[5] * m[2] * m[15] + m[5] * m[3] * m[14] + m[13] * m[2] * m[7] - m[13] * m[3] * m[6];
  a[6] = -m[0] * m[6] * m[15] + m[0] * m[7] * m[14] + m[4] * m[2] * m[15] - m[4] * m[3] * m[14] - m[12] * m[2] * m[7] + m[12] * m[3] * m[6];
  a[10] = m[0] * m[5] * m[15] - m[0] * m[7] * m[13] - m[4] * m[1] * m[15] + m[4] * m[3] * m[13] + m[12] * m[1] * m[7] - m[12] * m[3] * m[5];
  a[14] = -m[0] * m[5] * m[14] + m[0] * m[6] * m[13] + m[4] * m[1] * m[14] - m[4] * m[2] * m[13] - m[12] * m[1] * m[6] + m[12] * m[2] * m[5];
  a[3] = -m[1] * m[6] * m[11] + m[1] * m[7] * m[10] + m[5] * m[2] * m[11] - m[5] * m[3] * m[10] - m[9] * m[2] * m[7] + m[9] * m[3] * m[6];
  a[7] = m[0] * m[6] * m[11] - m[0] * m[7] * m[10] - m[4] * m[2] * m[11] + m[4] * m[3] * m[10] + m[8] * m[2] * m[7] - m[8] * m[3] * m[6];
  a[11] = -m[0] * m[5] * m[11] + m[0] * m[7] * m[9] + m[4] * m[1] * m[11] - m[4] * m[3] * m[9] - m[8] * m[1] * m[7] + m[8] * m[3] * m[5];
  a[15] = m[0] * m[5] * m[10] - m[0] * m[6] * m[9] - m[4] * m[1] * m[10] + m[4] * m[2] * m[9] + m[8] * m[1] * m[6] - m[8] * m[2] * m[5];
  float determinant = m[0] * a[0] + m[1] * a[4] + m[2] * a[8] + m[3] * a[12];
  if (determinant == 0)
    return 0;
  for (int i = 0; i < 16; i++)
    out[i] = a[i] / determinant;
  return 1;
}

static int floor_readbyte(lua_State *L) {
  thing *t = lua_touserdata(L, 1);
  lua_pushnumber(L, t->position < t->length ? t->bytes[t->position++] : 0);
  return 1;
}

/* Keys are told apart by their first letter: r(eadByte), l(isten), u(nlisten), f(ire), v(alue), t(ext), p(osition),
   c(hildPosition). */
static int floor_index(lua_State *L) {
  thing *t = lua_touserdata(L, 1);
  const char *key = lua_tolstring(L, 2, NULL);
  switch (key[0]) {
  case 'r': lua_pushvalue(L, UPVALUE(1)); return 1;
  case 'l': lua_pushvalue(L, UPVALUE(2)); return 1;
  case 'u': lua_pushvalue(L, UPVALUE(3)); return 1;
  case 'f': lua_pushvalue(L, UPVALUE(4)); return 1;
  case 'v': lua_pushnumber(L, t->value); return 1;
  case 't': lua_pushlstring(L, t->text, t->textLength); return 1;
  default: {
    float *v = lua_newuserdata(L, 3 * sizeof(float));
    v[0] = 1, v[1] = 2, v[2] = 3;
    lua_rawgeti(L, REGISTRY, vectorMetatable);
    lua_setmetatable(L, -2);
    return 1;
  }
  }
}

static int floor_newindex(lua_State *L) {
  thing *t = lua_touserdata(L, 1);
  const char *key = lua_tolstring(L, 2, NULL);
  switch (key[0]) {
  case 'v': t->value = lua_tonumber(L, 3); return 0;
  case 't': {
    size_t length;
    const char *text = lua_tolstring(L, 3, &length);
    t->textLength = length < sizeof t->text ? length : sizeof t->text;
    memcpy(t->text, text, t->textLength);
    return 0;
  }
  case 'c': {
    /* A world position brought into the parent's space, as a transform with a parent takes it. */
    float *v = lua_touserdata(L, 3), inverse[16];
    if (invert(t->parent, inverse))
      t->value = v[0] * inverse[0] + v[1] * inverse[4] + v[2] * inverse[8] + inverse[12]
        + v[0] * inverse[1] + v[1] * inverse[5] + v[2] * inverse[9] + inverse[13]
        + v[0] * inverse[2] + v[1] * inverse[6] + v[2] * inverse[10] + inverse[14];
    return 0;
  }
  default: {
    float *v = lua_touserdata(L, 3), copy[3];
    memcpy(copy, v, sizeof copy);
    t->value = copy[0] + copy[1] + copy[2];
    return 0;
  }
  }
}

/* floor.new(bytes) reads bytes, which the caller keeps alive. */
static int floor_new(lua_State *L) {
  size_t length;
  const char *bytes = lua_tolstring(L, 1, &length);
  thing *t = lua_newuserdata(L, sizeof(thing));
  memset(t, 0, sizeof *t);
  t->bytes = (const uint8_t *)bytes, t->length = length;
  /* Turned a quarter about y, scaled by 2 and moved, as the figures' parent is. */
  const float parent[16] = { 0, 0, -2, 0, 0, 2, 0, 0, 2, 0, 0, 0, 1, 2, 3, 1 };
  memcpy(t->parent, parent, sizeof parent);
  lua_pushvalue(L, UPVALUE(1));
  lua_setmetatable(L, -2);
  return 1;
}

int luaopen_floor(lua_State *L) {
  mainThread = L;
  lua_createtable(L, 0, 0);
  vectorMetatable = luaL_ref(L, REGISTRY);

  lua_createtable(L, 0, 4);
  lua_pushcclosure(L, floor_xor, 0);
  lua_setfield(L, -2, "xor");

  lua_createtable(L, 0, 2);
  lua_pushcclosure(L, floor_readbyte, 0);
  lua_pushcclosure(L, floor_listen, 0);
  lua_pushcclosure(L, floor_unlisten, 0);
  lua_pushcclosure(L, floor_fireFromLua, 0);
  lua_pushcclosure(L, floor_index, 4);
  lua_setfield(L, -2, "__index");
  lua_pushcclosure(L, floor_newindex, 0);
  lua_setfield(L, -2, "__newindex");
  lua_pushcclosure(L, floor_new, 1);
  lua_setfield(L, -2, "new");
  return 1;
}
