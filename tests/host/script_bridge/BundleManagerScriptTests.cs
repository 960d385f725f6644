/*
 * Checks from Lua that the asset bundle manager is fully bound and that its group, routine and
 * typed loads work. The scripts reach the manager as abm; Await runs one until its answer callback
 * fires, leaving the value in result. Bundles or assets are then released and their isAlive flags
 * awaited.
 */
using System.Reflection;
using AssetBundles;

namespace Parlour.Host.Tests;

public sealed class BundleManagerScriptTests : MirrorTest
{
    /// <summary>
    /// Reflection lists the public methods that the type itself declares, without property
    /// accessors, and Lua is asked which of them read as nil. A new public method with no binding
    /// therefore fails here unless it is listed as an exception.
    /// </summary>
    [Fact]
    public void Scripts_see_every_method_of_the_bridge_and_of_the_manager()
    {
        Assert.Equal(["GetPathForEngine"], Unseen(typeof(LuaTools), "LuaTools"));
        Assert.Equal(["UpdateConfiguration"], Unseen(typeof(AssetBundleManager), "abm"));

        IEnumerable<string> Unseen(Type type, string holder) => type
            .GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(method => !method.IsSpecialName && Lua.Eval<bool>($"{holder}.{method.Name} == nil"))
            .Select(method => method.Name);
    }

    [Fact]
    public void A_group_is_measured_downloaded_opened_and_unloaded()
    {
        // The unknown group adds nothing, so the count of 5 is that of table alone.
        Await("""
            need = abm:GetGroupsDownloadInfo({ 'table', 'unknown' }).table
            assert(need.Count == 5 and need.Bytes < abm:GetAllNeedDownloadInfo().Bytes)
            abm:Sync_GroupsDownload({ 'table' }, function(_, total) bytes = total end, nil, answer)
            """);
        Await("""
            assert(result and bytes == need.Bytes and abm:GetGroupsDownloadInfo({ 'table' }).table.Count == 0)
            bundles = {}
            abm:Sync_GroupsLoad2Memory({ 'table' }, nil, function(_, bundle) table.insert(bundles, bundle) end, answer)
            """);
        Lua.Run("assert(result and #bundles == 5 and #abm.list_bundles == 5) abm:UnloadGroups({ 'table' })");
        Lua.RunUntil("not bundles[1].isAlive and not bundles[5].isAlive");
    }

    [Fact]
    public void The_routine_forms_run_on_a_component()
    {
        Lua.Set("runner", Root);
        Await("runner:StartRoutine(abm:DownloadAll(nil, nil, answer))");
        Await("""
            assert(result and abm:GetAllNeedDownloadInfo().Count == 0)
            routine = runner:StartRoutine(abm:GroupsLoad2Memory({ 'pictures' }, nil, nil, answer))
            """);
        // The callback sets result, but the routine has its own end, so isDone is awaited
        // separately.
        Lua.RunUntil("routine.isDone");
        Lua.Run("assert(result and abm.key_loaded_count == 4)");
    }

    [Fact]
    public void A_typed_load_reports_its_progress_and_its_asset()
    {
        Await("abm:LoadTextAsync('Assets/MyAssets/docs/rules.txt', function(p) progress = p end, answer)");
        // The 7 bytes are two characters of three bytes each and a NUL.
        Lua.Run("assert(progress == 1 and #result.bytes == 7) abm:UnloadRes('Assets/MyAssets/docs/rules.txt')");
        Lua.RunUntil("not result.isAlive");
    }

    [Fact]
    public void The_older_interface_answers_nothing()
    {
        Lua.Run("""
            abm:Initialize(answer)
            abm:GetBundle('any', answer)
            request, task = abm:GetBundleAsync('any'), abm:GetBundle('any')
            """);
        // The steps give a late callback time to fire, so that an unset answered means something.
        Game.Step(3);
        Lua.Run("""
            assert(not answered and abm.pendingDownloads == 1)
            assert(request.isDone == false and task.IsCompleted == false)
            assert(abm.ConfigObj.onlyLoadResFromStreamingAssetPath == false and abm.ConfigObj.password == nil)
            """);
        Assert.Contains("not implemented", Lua.ErrorOf("abm.isUseAB = false"));
    }

    [Fact]
    public void The_cache_helper_comes_back_after_it_is_disposed()
    {
        // Dispose kills the first helper, and the next read of Instance must give a live one
        // instead of the dead object.
        Lua.Run("""
            CachingHelper.ClearCacheGarbage({ a_b = 1 }, {}, { a_b = 1 })
            local first = CachingHelper.Instance
            first:Dispose()
            assert(not first.isAlive and CachingHelper.Instance.name == 'GameLoader')
            """);
    }
}
