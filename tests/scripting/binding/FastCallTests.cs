/*
 * Tests the calls that go from Lua to the host through the LuaJIT ffi, by way of small Lua
 * functions whose source is named "=gate", next to members that take the ordinary way. Some tests
 * look at a function's source to see which way it goes, and others check that results, error texts
 * and listener calls are as they should be. The rest follow what crosses, such as texts, structs
 * and proxies, to show that values are not mixed up, that memory comes back, and that repeated
 * crossings allocate nothing on the managed heap. Loops are long because LuaJIT compiles code only
 * after it has run many times.
 */
using Parlour.Testing;

namespace Parlour.Scripting.Tests;

public sealed class FastCallTests : IDisposable
{
    private readonly ScriptRig _lua = new(TestApi.Binder);

    public void Dispose() => _lua.Dispose();

    [Fact]
    public void The_ffi_is_a_global() =>
        _lua.Run("assert(type(ffi) == 'table' and ffi == require('ffi') and ffi.new('int32_t[1]', 7)[0] == 7)");

    /// <summary>
    /// getinfo with 'S' reports the chunk in which a function was defined. A leading "=" means that
    /// Lua keeps the chunk name as given, so the comparison shows whether the member is a gate
    /// function without calling it.
    /// </summary>
    [Theory]
    [InlineData("Sums.Add")]
    [InlineData("Sums.Not")]
    [InlineData("Sums.Half")]
    [InlineData("Sums.Xor")]
    [InlineData("Samples.Doubled")]
    public void Members_of_numbers_and_flags_are_called_through_the_ffi(string member) =>
        _lua.Run($"assert(debug.getinfo({member}, 'S').source == '=gate')");

    /// <summary>
    /// Each of the three terms adds up to 1 + ... + 300 = 45150. Half(2 * i) gives back i, Xor(i,
    /// 1) swaps neighbours such as 2 and 3, with 1 becoming 0 and 300 becoming 301, and Add brings
    /// 300 halves, or 150, on top. Not is true for the 150 odd numbers.
    /// </summary>
    [Fact]
    public void A_call_through_the_ffi_gives_what_the_ordinary_way_gives() => _lua.Run("""
        local sum, flags = 0, 0
        for i = 1, 300 do
          sum = sum + Sums.Half(2 * i) + Sums.Xor(i, 1) + Sums.Add(i, 0.5)
          if Sums.Not(i % 2 == 0) then flags = flags + 1 end
        end
        assert(sum == 45150 + 45150 + 45150 + 150, sum)
        assert(flags == 150)
        """);

    /// <summary>
    /// Covers an exception thrown by the member, arguments that do not fit, a setter, and an object
    /// that is already destroyed, the last for a number (childCount) and for a struct (position).
    /// </summary>
    [Theory]
    [InlineData("Sums.Half(3)", "test:1: Sums.Half: odd (ArgumentException)")]
    [InlineData("Sums.Half(2.5)", "test:1: Sums.Half: bad argument 'number': expected integer, got number 2.5")]
    [InlineData("Sums.Half(2, 4)", "test:1: Sums.Half: too many arguments in (number 2, number 4)")]
    [InlineData("local b = Kennel.Club.Badge.New() b.Rank = 0.5", "test:1: Kennel.Club.Badge.Rank: bad argument")]
    [InlineData(
        "local t = Engine.SceneObject.New().transform t.owner:DestroyNow() local _ = t.childCount",
        "test:1: Engine.Transform.childCount: used on a destroyed object")]
    [InlineData(
        "local t = Engine.SceneObject.New().transform t.owner:DestroyNow() local _ = t.position",
        "test:1: Engine.Transform.position: used on a destroyed object")]
    public void A_failure_through_the_ffi_is_a_script_error_at_the_scripts_line(string code, string expected)
    {
        // Repeated so that the later failures must read the same as the first. StartsWith ties the
        // position to the script's own line, so a message that pointed into the gate would not
        // pass.
        for (var i = 0; i < 100; i++)
            Assert.StartsWith(expected, _lua.ErrorOf(code));
    }

    /// <summary>
    /// A member that runs a script function cannot use the ffi way, so it must be off the gate
    /// before it is ever called. Finding this out by a failed first call would already have run the
    /// member. The counter proves that the script function ran once for each of the 100 calls.
    /// </summary>
    [Theory]
    [InlineData("Samples.Asked")]
    [InlineData("Tally.Marked")]
    public void Members_that_may_call_scripts_take_the_ordinary_way_from_their_first_call(string member)
    {
        _lua.Run($"""
            assert(debug.getinfo({member}, "S").source ~= "=gate")
            local asked = 0
            Samples.Asker = function() asked = asked + 1 return 0 end
            for i = 1, 100 do {member}() end
            assert(asked == 100, asked)
            """);

        Assert.Empty(_lua.Game.Errors);
    }

    /// <summary>
    /// These members do go through the gate, yet end up calling the script function in
    /// Samples.Asker. The call has to fail with a message that names the member, and must not be
    /// tried again the ordinary way, as its side effects have already happened.
    /// </summary>
    [Theory]
    [InlineData("Tally.Add")]
    [InlineData("Tally.Said")]
    public void A_call_stopped_as_it_calls_scripts_back_fails_naming_its_member_and_runs_once(string member)
    {
        _lua.Run($"assert(debug.getinfo({member}, 'S').source == '=gate') Samples.Asker = function() return 1 end");
        // Count belongs to the type and not to the Lua state, so it is reset here for the
        // comparison with i.
        Tally.Count = 0;
        for (var i = 1; i <= 50; i++)
        {
            Assert.StartsWith($"test:1: {member}: stopped as it called scripts back", _lua.ErrorOf($"local _ = {member}()"));
            // Tally.Count rises by one per attempt. A second run by another route after the stop
            // would make it 2 when i is 1.
            Assert.Equal(i, Tally.Count);
        }

        // The stopped call's text never reached Lua, so the same text given again must cross whole.
        _lua.Run("assert(Tally.Word == 'tally', tostring(Tally.Word))");
    }

    [Theory]
    [InlineData("Dog.New().Speak")]
    [InlineData("Dog.New().Greet")]
    public void Methods_of_objects_that_scripts_listen_to_take_the_ordinary_way(string member) =>
        _lua.Run($"assert(debug.getinfo({member}, 'S').source ~= '=gate')");

    /// <summary>
    /// Each pass sets a new value, so 100 changes must give 100 calls. maxValue is raised first so
    /// that 1 to 100 all lie within the slider's range; values clamped to the same maximum would
    /// count as no change.
    /// </summary>
    [Theory]
    [InlineData("local o = Dog.New() o.Changed:Add(function(_, v) hear(v) end)", "o.Name = 'Rex' .. i")]
    [InlineData(
        "local o = Engine.SceneObject.NewUi('s'):AddComponent(typeof(Engine.SliderWidget)) o.maxValue = 1000 "
        + "o.onValueChanged:AddListener(hear)",
        "o.value = i")]
    public void A_setter_that_scripts_listen_to_reaches_them_every_time(string setUp, string change)
    {
        // heard and hear come before the inserted set-up, because its listeners refer to hear as a
        // local of the same chunk.
        _lua.Run($"""
            local heard = 0
            local function hear() heard = heard + 1 end
            {setUp}
            for i = 1, 100 do {change} end
            assert(heard == 100, heard)
            """);

        Assert.Empty(_lua.Game.Errors);
    }

    /// <summary>
    /// Every badge gets a rank that names its round and place: in round 3, badge 7 holds 307. Even
    /// rounds drop 49 of the 50 before collecting, so the next round creates badges while some
    /// slots are free and one is still taken. A proxy pointing at the wrong slot would read another
    /// badge's rank.
    /// </summary>
    [Fact]
    public void Each_proxy_keeps_its_own_slot_when_slots_are_used_again() => _lua.Run("""
        for round = 1, 20 do
          local badges = {}
          for i = 1, 50 do badges[i] = Kennel.Club.Badge.New() badges[i].Rank = round * 100 + i end
          if round % 2 == 0 then badges = { badges[1] } end
          collectgarbage()
          for i = 1, #badges do assert(badges[i].Rank == round * 100 + i) end
        end
        """);

    /// <summary>
    /// The words contain a zero byte and non-ASCII letters, so a length taken from a terminator or
    /// from a character count would cut them short. For i = 8 the word is repeated once and has 6 +
    /// 1 + 1 = 8 bytes, and multiples of 7 give the empty text. The later rounds send the same
    /// words again after a full collection, when anything remembered about them must still be
    /// valid.
    /// </summary>
    [Fact]
    public void Texts_cross_the_ffi_whole_however_many_there_are() => _lua.Run("""
        local dog, badge = Dog.New(), Kennel.Club.Badge.New()
        assert(badge.Motto == nil)
        for round = 1, 3 do
          for i = 1, 600 do
            local word = ("麻雀\0" .. i):rep(i % 7)
            assert(dog:Greet(word) == "Rex greets " .. word)
            badge.Motto = word
            assert(badge.Motto == word)
          end
          collectgarbage()
        end
        """);

    /// <summary>
    /// Reading back a text that was just set must reuse the string the host already has, and
    /// setting it again must not build another.
    /// </summary>
    [Fact]
    public void The_same_text_set_and_read_again_makes_no_new_string()
    {
        _lua.Run("badge, word = Kennel.Club.Badge.New(), 'east wind'");
        // Loaded once and called twice: the first call pays for whatever is set up on first use,
        // and the measured one runs the same function. The counter covers just the current thread,
        // so work on other threads does not disturb the zero.
        var loop = _lua.State.Load("local b, w = badge, word for i = 1, 1000 do b.Motto = w assert(b.Motto == w) end");
        loop.Call();

        var before = GC.GetAllocatedBytesForCurrentThread();
        loop.Call();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Memory_comes_back_once_big_texts_that_crossed_are_dropped()
    {
        // Two cycles, because an object with a finalizer is finalized in one and its memory is
        // freed in a later one.
        const string Collect = "collectgarbage() collectgarbage()";
        // A small text crosses before the baseline is taken, so that what the first crossing sets
        // up is not counted as growth.
        _lua.Run($"badge = Kennel.Club.Badge.New() badge.Motto = 'small' assert(badge.Motto == 'small') {Collect}");
        var (lua, managed) = (_lua.Eval<double>("collectgarbage('count')"), GC.GetTotalMemory(forceFullCollection: true));

        // The appended number makes the 16 texts different, so none can be answered from an
        // earlier one. They come to 64 MiB in Lua, and setting "small" at the end replaces the
        // last big one in the badge.
        _lua.Run($"""
            for i = 1, 16 do
              local big = ("x"):rep(4 * 2^20) .. i
              badge.Motto = big
              assert(badge.Motto == big)
            end
            badge.Motto = "small"
            assert(badge.Motto == "small")
            {Collect}
            """);

        // Lua counts in KiB and .NET in bytes, so both ranges allow 4 MiB either way, about the
        // size of one text. The buffer check is separate: room made for a big text has to be given
        // back, not kept for the life of the state.
        Assert.InRange(_lua.Eval<double>("collectgarbage('count')") - lua, -4096, 4096);
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - managed, -4 << 20, 4 << 20);
        Assert.InRange(_lua.State.FastTexts.BufferSize, 0, 1 << 20);
    }

    /// <summary>
    /// The final call passes a struct of another type, which must be refused by name and not read
    /// as if it were a Vector3. The last argument of find turns patterns off, so the dots in the
    /// names match only dots.
    /// </summary>
    [Fact]
    public void A_struct_crosses_the_ffi_by_its_proxy() => _lua.Run("""
        local t = Engine.SceneObject.New().transform
        for i = 1, 100 do
          t.position = Engine.Vector3.New(i, 2, 3)
          assert(t.position.x == i and t.position.z == 3)
        end
        local ok, problem = pcall(function() t.position = Engine.Vector2.New(1, 2) end)
        assert(not ok and problem:find("expected Engine.Vector3, got Engine.Vector2", 1, true), problem)
        """);

    /// <summary>
    /// debug.getmetatable gets past the __metatable field, and the table of getters is read as the
    /// second upvalue of __index. Changing the order of that function's upvalues therefore breaks
    /// this test. Both rows look in the metatable of a UI rect, and type serves only the failure
    /// message.
    /// </summary>
    [Theory]
    [InlineData("Engine.Transform", "position")]
    [InlineData("Engine.UiRect", "sizeDelta")]
    public void Getters_of_structs_are_called_through_the_ffi(string type, string getter) => _lua.Run($"""
        local mt = debug.getmetatable(Engine.SceneObject.NewUi("g").rect)
        local _, getters = debug.getupvalue(mt.__index, 2)
        assert(debug.getinfo(getters.{getter}, "S").source == "=gate", "{type}.{getter}")
        """);

    /// <summary>
    /// Each value read is kept and also used as a table key, so one given out twice is noticed at
    /// once. Writing 1000 into the first must change neither the transform, which still holds 200,
    /// nor the second value. All are compared again at the end, since a later read could have
    /// overwritten an earlier result.
    /// </summary>
    [Fact]
    public void Each_struct_that_a_getter_gives_is_a_value_of_its_own() => _lua.Run("""
        local t, seen = Engine.SceneObject.New().transform, {}
        for i = 1, 200 do
          t.localPosition = Engine.Vector3.New(i, -i, 0.5)
          local v = t.localPosition
          assert(getmetatable(v) == "Engine.Vector3" and v.x == i and v.y == -i and v.z == 0.5)
          assert(not seen[v], "a value given twice")
          seen[#seen + 1], seen[v] = v, true
          if i % 50 == 0 then collectgarbage() end
        end
        seen[1].x = 1000
        assert(t.localPosition.x == 200 and seen[2].x == 2 and seen[1] ~= seen[2])
        for i = 2, 200 do
          assert(seen[i].x == i and seen[i].y == -i and seen[i] * 2 == Engine.Vector3.New(2 * i, -2 * i, 1))
        end
        """);

    /// <summary>
    /// The hook fires after every 3 VM instructions and reads the same getter, so it also cuts in
    /// between the steps of a read that is under way. A result kept in a shared place would then be
    /// given out twice or hold another call's numbers. The loop itself takes 2000 values, so given
    /// &gt; 4000 shows that the hook took more than 2000.
    /// </summary>
    [Fact]
    public void Each_struct_that_a_getter_gives_is_its_own_also_with_a_hook_reading_it_between() => _lua.Run("""
        local t, seen, given = Engine.SceneObject.New().transform, {}, 0
        local function take(v)
          assert(not seen[v], "a value given twice")
          seen[v], given = true, given + 1
        end
        debug.sethook(function() take(t.localPosition) end, "", 3)
        for i = 1, 2000 do
          t.localPosition = Engine.Vector3.New(i, -i, 0.5)
          local v = t.localPosition
          take(v)
          assert(v.x == i and v.y == -i, "a value of another call")
        end
        debug.sethook()
        assert(given > 4000, given)
        """);

    /// <summary>
    /// getmetatable returns the __metatable field, so both forgeries answer "Engine.Vector3"
    /// exactly as a real struct does. The name alone must not be accepted as proof of the type.
    /// </summary>
    [Theory]
    [InlineData("setmetatable({}, { __metatable = 'Engine.Vector3' })")]
    [InlineData("(function() local u = newproxy(true) getmetatable(u).__metatable = 'Engine.Vector3' return u end)()")]
    public void A_value_forged_to_look_like_a_struct_gets_the_ordinary_message(string forged)
    {
        _lua.Run("place = Engine.SceneObject.New().transform");
        var declines = _lua.State.FastDeclines;
        for (var i = 0; i < 100; i++)
        {
            var problem = _lua.ErrorOf($"place.position = {forged}");
            Assert.StartsWith("test:1: Engine.Transform.position: bad argument 'value': expected Engine.Vector3", problem);
        }

        // The gate turns it away itself: an entry point given it would read a struct's header from its payload.
        Assert.Equal(declines, _lua.State.FastDeclines);
    }

    /// <summary>
    /// Covers a table, a plain userdata and a proxy of a host object. The gate can tell a struct by
    /// its metatable only as long as scripts cannot put that metatable on something else, even
    /// through the debug library.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("newproxy(false)")]
    [InlineData("Engine.SceneObject.New().transform")]
    public void Only_the_host_gives_a_value_the_metatable_of_a_struct(string value) => Assert.StartsWith(
        "test:1: only the host gives a value the metatable of a struct",
        _lua.ErrorOf($"debug.setmetatable({value}, debug.getmetatable(Engine.Vector3.New(1, 2, 3)))"));

    /// <summary>
    /// Each pass reads a struct, changes it and writes it back. The first call of the loop is the
    /// warm-up, and the second must add nothing to the managed heap. Memory that Lua itself uses
    /// for the values is not part of this counter.
    /// </summary>
    [Fact]
    public void Nothing_is_allocated_as_structs_cross()
    {
        _lua.Run("place = Engine.SceneObject.New().transform");
        var loop = _lua.State.Load(
            "local p = place for i = 1, 1000 do local v = p.position v.x = i p.position = v end");
        loop.Call();

        var before = GC.GetAllocatedBytesForCurrentThread();
        loop.Call();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
