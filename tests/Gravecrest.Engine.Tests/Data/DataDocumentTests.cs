/*
 * Checks what the XML reader takes and refuses: ordinary escapes are read, a DOCTYPE is rejected,
 * and nesting has a fixed limit. Refusals arrive as a DataFileException that tells the place and
 * the problem.
 */
using Gravecrest.Engine.Data;

namespace Gravecrest.Engine.Tests.Data;

public class DataDocumentTests
{
    [Fact]
    public void Predefined_entities_character_references_and_cdata_still_read()
    {
        var root = DataDocument.Parse("a.xml", "<R>\n<Name>Fire &amp; Ice &#233;<![CDATA[ <x> ]]></Name><!-- c --></R>", "R");

        var name = Assert.Single(root.Children);
        Assert.Equal(("Name", 2, "Fire & Ice é <x>"), (name.Name, name.Line, name.Text));
    }

    [Fact]
    public void An_entity_expansion_bomb_is_refused_at_its_doctype()
    {
        const string bomb = """
            <?xml version="1.0"?>
            <!DOCTYPE R [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">]>
            <R>&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;</R>
            """;

        var e = Assert.Throws<DataFileException>(() => DataDocument.Parse("a.xml", bomb, "R"));

        Assert.Equal((2, "R"), (e.Line, e.Element));
        Assert.Contains("DOCTYPE", e.Problem);
    }

    [Theory]
    [InlineData(DataDocument.MaxDepth, true)]
    [InlineData(DataDocument.MaxDepth + 1, false)]
    public void Nesting_is_allowed_to_the_limit_and_no_deeper(int depth, bool allowed)
    {
        // R itself is not counted: MaxDepth limits the elements below it.
        var text = "<R>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + "</R>";

        var parse = () => DataDocument.Parse("a.xml", text, "R");

        if (allowed) parse();
        else Assert.Contains("nested deeper", Assert.Throws<DataFileException>(parse).Problem);
    }
}
