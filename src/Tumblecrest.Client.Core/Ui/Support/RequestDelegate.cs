namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>The older request callback: whether it succeeded and the response text.</summary>
public delegate void RequestDelegate(bool isSuccess, string responseJson);
