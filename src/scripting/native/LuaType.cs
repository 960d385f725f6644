/*
 * Matches the codes of lua_type; LuaStack.IsNil needs None below Nil.
 */
namespace Parlour.Scripting;

internal enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
    CData = 10,
}
