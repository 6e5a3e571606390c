namespace Bloomstack.Server.Economy;

/// <summary>A request the server cannot read or whose values make no sense; answered with 400 and the reason.</summary>
public sealed class BadRequestException(string message) : Exception(message);
