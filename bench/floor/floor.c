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

/* An object: a byte stream, a number and a text. */
typedef struct {
  const uint8_t *bytes;
  size_t length, position;
  double value;
  size_t textLength;
  char text[256];
} thing;

static int vectorMetatable;

/* One listener, kept in the registry as a host would keep it. */
static lua_State *mainThread;
static int listener = -1;

static int floor_listen(lua_State *L) {
  lua_pushvalue(L, 2);
  listener = luaL_ref(L, REGISTRY);
  return 0;
}

static int floor_unlisten(lua_State *L) {
  luaL_unref(L, REGISTRY, listener);
  listener = -1;
  return 0;
}

/* Called from the host: invokes the listener that many times, as an event would. */
int floor_fire(int times) {
  for (int i = 0; i < times; i++) {
    lua_rawgeti(mainThread, REGISTRY, listener);
    if (lua_pcall(mainThread, 0, 0, 0) != 0)
      lua_settop(mainThread, -2);
  }
  return times;
}

static int floor_xor(lua_State *L) {
  lua_pushnumber(L, (double)((uint32_t)lua_tonumber(L, 1) ^ (uint32_t)lua_tonumber(L, 2)));
  return 1;
}

static int floor_readbyte(lua_State *L) {
  thing *t = lua_touserdata(L, 1);
  lua_pushnumber(L, t->position < t->length ? t->bytes[t->position++] : 0);
  return 1;
}

/* Keys are told apart by their first letter: r(eadByte), l(isten), u(nlisten), v(alue), t(ext), p(osition). */
static int floor_index(lua_State *L) {
  thing *t = lua_touserdata(L, 1);
  const char *key = lua_tolstring(L, 2, NULL);
  switch (key[0]) {
  case 'r': lua_pushvalue(L, UPVALUE(1)); return 1;
  case 'l': lua_pushvalue(L, UPVALUE(2)); return 1;
  case 'u': lua_pushvalue(L, UPVALUE(3)); return 1;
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
  lua_pushcclosure(L, floor_index, 3);
  lua_setfield(L, -2, "__index");
  lua_pushcclosure(L, floor_newindex, 0);
  lua_setfield(L, -2, "__newindex");
  lua_pushcclosure(L, floor_new, 1);
  lua_setfield(L, -2, "new");
  return 1;
}
