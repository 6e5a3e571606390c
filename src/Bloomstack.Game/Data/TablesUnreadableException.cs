namespace Bloomstack.Game.Data;

/// <summary>The table archive is missing, damaged or opened with the wrong key: the game cannot start without it.</summary>
public sealed class TablesUnreadableException(string message, Exception? inner) : Exception(message, inner);
