namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

/// <summary>The older request callback: whether it succeeded and the response text.</summary>
public delegate void RequestDelegate(bool isSuccess, string responseJson);
