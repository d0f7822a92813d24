/*
 * Carries a player's identity as read from JSON or filled in by code. Name is a stored value of
 * its own, while FullName is put together from the first and last name on each read, so the two
 * can differ.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>A player's identity: the player's own, or another player's inside a message.</summary>
public sealed class UserModel
{
    public UserModel()
    {
    }

    /// <summary>
    /// The full name goes into Name, not FullName; Country and IsFtueDone keep their defaults.
    /// </summary>
    public UserModel(string? id, string? image, string? firstName, string? lastName, string? fullName)
    {
        Id = id;
        Image = image;
        FirstName = firstName;
        LastName = lastName;
        Name = fullName;
    }

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("image")]
    public string? Image { get; set; }

    [JsonProperty("firstName")]
    public string? FirstName { get; set; }

    [JsonProperty("lastName")]
    public string? LastName { get; set; }

    [JsonProperty("country")]
    public string? Country { get; set; }

    [JsonProperty("isFtueDone")]
    public bool IsFtueDone { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    /// <summary>The first name, and the last name after a blank when there is one.</summary>
    [JsonIgnore]
    public string? FullName => string.IsNullOrEmpty(LastName) ? FirstName : FirstName + " " + LastName;

    /// <summary>
    /// Name, Country and IsFtueDone stay as they were.
    /// </summary>
    public void CreateUserForFTUE(string? id, string? image, string? firstName, string? lastName)
    {
        Id = id;
        Image = image;
        FirstName = firstName;
        LastName = lastName;
    }

    /// <summary>
    /// Replaces only the image and Name, so FullName still shows the earlier first and last name.
    /// </summary>
    public void SimulateUserData(string? image, string? name)
    {
        Image = image;
        Name = name;
    }
}
