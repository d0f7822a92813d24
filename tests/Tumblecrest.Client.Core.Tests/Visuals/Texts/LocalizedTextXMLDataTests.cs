/*
 * Feeds small XML documents to LocalizedTextXMLData.Parse and compares the outcome with a one-line
 * description, or with null where the whole document must be refused. Describe turns the parsed
 * elements into that line and uses Or to keep a missing value apart from an empty one.
 */
using Tumblecrest.Client.Core.Visuals.Texts;

namespace Tumblecrest.Client.Core.Tests.Visuals.Texts;

/// <summary>
/// The rows pin down these rules. Unknown elements and attributes, and those in a foreign
/// namespace, are ignored, while a wrong root name, a DTD or markup inside a text refuses the
/// document. The first of two equal children wins, and the second is not even read as a number: a
/// size of 1 followed by "big" gives 1. A size may have spaces and a plus sign, but an empty,
/// decimal or too large one, such as 2147483648, gives null.
/// </summary>
public class LocalizedTextXMLDataTests
{
    /// <summary>
    /// A constant, because attribute arguments must be constant expressions. Each row declares the
    /// prefix on the element that carries xsi:type; the type is accepted only if it names that
    /// element's own class.
    /// </summary>
    private const string Xsi = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"";

    // Each element reads as text|font|size|configs, a config as material,color,gradient,alignment; "~" is none.
    [Theory]
    [InlineData("<strings/>", "")]
    [InlineData("<?xml version=\"1.0\"?><!-- texts --><strings></strings>", "")]
    [InlineData("<strings><element/></strings>", "~|~|0|")]
    [InlineData(
        "<strings><element><text>Win</text><font>Title</font><size>40</size><config material=\"Outline\" color=\"#FC0\" gradientPreset=\"Gold\" verticalAlignment=\"Bottom\"/><config/></element></strings>",
        "Win|Title|40|Outline,#FC0,Gold,Bottom;~,~,~,~")]
    [InlineData("<strings><element><size>1</size></element><element><text>b</text></element></strings>", "~|~|1| / b|~|0|")]
    [InlineData("<strings><element><size>4</size><text>a</text></element></strings>", "a|~|4|")]
    [InlineData("<strings><element><text>a</text><text>b</text><size>1</size><size>big</size></element></strings>", "a|~|1|")]
    [InlineData("<strings><element><text/><font></font></element></strings>", "||0|")]
    [InlineData("<strings><element><text>  a &amp; <![CDATA[<b>]]><!-- c --></text></element></strings>", "  a & <b>|~|0|")]
    [InlineData("<strings><element><size> +7 </size></element></strings>", "~|~|7|")]
    [InlineData("<strings lang=\"en\">x<other><element><text>hidden</text></element></other><element id=\"1\"><note/><text>a</text></element></strings>", "a|~|0|")]
    [InlineData("<strings><element><config material=\"M\" other=\"o\"><text>t</text></config></element></strings>", "~|~|0|M,~,~,~")]
    [InlineData("<strings xmlns:n=\"urn:n\"><element><n:text>a</n:text><config n:color=\"red\"/></element><n:element/></strings>", "~|~|0|~,~,~,~")]
    [InlineData("<strings/><!-- after -->", "")]
    [InlineData("<strings " + Xsi + " xsi:type=\"LocalizedTextXMLData\"/>", "")]
    [InlineData("<strings><element " + Xsi + " xsi:type=\"LocalizedTextElement\"><text>a</text></element></strings>", "a|~|0|")]
    [InlineData("<strings><element><config " + Xsi + " xsi:type=\"XMLDataConfig\" color=\"c\"/></element></strings>", "~|~|0|~,c,~,~")]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("not xml", null)]
    [InlineData("<!-- only a comment -->", null)]
    [InlineData("<texts/>", null)]
    [InlineData("<Strings/>", null)]
    [InlineData("<strings xmlns=\"urn:texts\"/>", null)]
    [InlineData("<strings><element><text>a</text></element>", null)]
    [InlineData("<strings><element><text><b>a</b></text></element></strings>", null)]
    [InlineData("<strings><element><size>big</size></element></strings>", null)]
    [InlineData("<strings><element><size/></element></strings>", null)]
    [InlineData("<strings><element><size>4.0</size></element></strings>", null)]
    [InlineData("<strings><element><size>2147483648</size></element></strings>", null)]
    [InlineData("<!DOCTYPE strings [<!ENTITY a \"b\">]><strings/>", null)]
    [InlineData("<strings " + Xsi + " xsi:type=\"Other\"/>", null)]
    [InlineData("<strings><element " + Xsi + " xsi:type=\"Other\"/></strings>", null)]
    [InlineData("<strings><element><config " + Xsi + " xsi:type=\"Other\"/></element></strings>", null)]
    public void A_document_reads_into_its_elements_or_not_at_all(string xml, string? expected) =>
        Assert.Equal(expected, Describe(LocalizedTextXMLData.Parse(xml)));

    /// <summary>
    /// Null stays null, so a refused document differs from an accepted one without elements, which
    /// gives an empty string. An element with only size 1 followed by one with only text b reads
    /// "~|~|1| / b|~|0|".
    /// </summary>
    private static string? Describe(LocalizedTextXMLData? data) =>
        data is null ? null : string.Join(" / ", data.Elements.Select(element =>
            string.Join('|', Or(element.Text), Or(element.FontName), element.Size, string.Join(';', element.Configs.Select(config =>
                string.Join(',', Or(config.MaterialName), Or(config.Color), Or(config.GradientPreset), Or(config.VerticalAlignment)))))));

    /// <summary>
    /// An absent element or attribute is null and prints as "~", whereas an empty element such as
    /// &lt;text/&gt; prints as nothing.
    /// </summary>
    private static string Or(string? text) => text ?? "~";
}
