using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Groups error reports: a stack trace reduced to its classes and methods, without line numbers, arguments or the
/// names the compiler makes up, hashed, so that one fault gives one hash whatever build or call it came from.
/// </summary>
public static partial class ErrorReporterUtils
{
    /// <summary>
    /// The hash of the reduced stack trace, or without one of the caller's file name (no folders), a colon and the
    /// member name: 32 lower-case hexadecimal digits.
    /// </summary>
    public static string GetErrorHash(string? stackTraceString, string? callerPath, string? callerName)
    {
        string? text = string.IsNullOrEmpty(stackTraceString)
            ? FileNameOf(callerPath) + ":" + callerName
            : FormatStackTrace(stackTraceString);
        return GenerateHashFromString(text ?? string.Empty);
    }

    public static string GenerateHashFromString(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));
    }

    /// <summary>"Class:Method" of every frame, joined by "|"; none for an empty trace, empty text when no frame is found.</summary>
    public static string? FormatStackTrace(string? stacktrace, IReadOnlyCollection<string>? excludeClasses = null)
    {
        if (string.IsNullOrEmpty(stacktrace))
        {
            return null;
        }

        var result = new StringBuilder();
        foreach (Match frame in FramePattern().Matches(stacktrace))
        {
            string className = ClassPart(frame.Groups["class"].Value);
            if (excludeClasses is not null && excludeClasses.Contains(className))
            {
                continue;
            }

            string method = frame.Groups["method"].Value;
            var lambdaInMethod = LambdaPattern().Match(method);
            if (lambdaInMethod.Success)
            {
                method = "lambda_" + lambdaInMethod.Groups["name"].Value;
            }

            result.Append('|').Append(Words(className)).Append(':').Append(Words(method));
        }

        return result.Length == 0 ? string.Empty : result.ToString(1, result.Length - 1);
    }

    private static string ClassPart(string className)
    {
        var markers = MarkerPattern().Matches(className);
        if (markers.Count > 0)
        {
            var lambdaInMarker = LambdaPattern().Match(markers[0].Value);
            string replacement = lambdaInMarker.Success ? "_anonymousInvoke_" + lambdaInMarker.Groups["name"].Value : "_generic";
            className = MarkerPattern().Replace(className, replacement);
        }

        var lambda = LambdaPattern().Match(className);
        if (lambda.Success)
        {
            className = LambdaPattern().Replace(className, "_anonymousInvoke_" + lambda.Groups["name"].Value);
        }

        return AnonymousClassPattern().Replace(className, "anonymousClass");
    }

    private static string Words(string part) => string.Join('.', WordPattern().Matches(part).Select(static word => word.Value));

    private static string FileNameOf(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return string.Empty;
        }

        int slash = path.LastIndexOfAny(['/', '\\']);
        return slash < 0 ? path : path[(slash + 1)..];
    }

    [GeneratedRegex(@"(?<class>[^\(\)\: ]+)(\:|\.)(?<method>[^\(\)\:\. ]+)(\(| \()")]
    private static partial Regex FramePattern();

    // The set "[A-Za-z0_9]" (letters, '0', '_' and '9', not the digits 0 to 9) is what the grouping has always used:
    // it decides which compiler-made names are cut, and so every hash already reported. It stays as it is.
    [GeneratedRegex(@"\<(?<name>.*)\>[A-Za-z0_9]+_[0-9]+")]
    private static partial Regex LambdaPattern();

    [GeneratedRegex(@"(?<data>`[^\.]+|\/[^\:]+)")]
    private static partial Regex MarkerPattern();

    [GeneratedRegex(@"\<.*_[0-9]+")]
    private static partial Regex AnonymousClassPattern();

    [GeneratedRegex("[a-zA-Z][a-zA-Z0-9]+")]
    private static partial Regex WordPattern();
}
