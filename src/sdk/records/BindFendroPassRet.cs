namespace Olvusdk;

/// <summary>Says that binding the pass has ended, but not how.</summary>
public sealed class BindFendroPassRet;
