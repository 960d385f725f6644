namespace UtilsLib;

/// <summary>A timer that fires again and again until it is released.</summary>
public interface ITimer : ITimerOnce;
