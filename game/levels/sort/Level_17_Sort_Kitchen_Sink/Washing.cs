/*
 * At most one piece is washed at a time: entering records the newest dirty piece, Update passes it
 * each frame's time, and leaving clears the three shared fields together.
 */
using EvenLevel;

namespace SortKitchenSink;

/// <summary>The area under the running tap: a dirty piece held in it is washed frame by frame.</summary>
public class Washing : Script
{
    public bool isWashing;
    public int layerID = -1;
    public ItemSort? sort;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var piece = other.GetComponent<ItemSort>();
        var id = other.GetComponent<LayerItem>();
        if (piece == null || !piece.isDirty || id == null) return;
        sort = piece;
        layerID = id.id;
        isWashing = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var id = other.GetComponent<LayerItem>();
        // Compared by id, so if piece 5 has taken over from piece 3, piece 3 leaving does not stop
        // the wash.
        if (id == null || id.id != layerID) return;
        layerID = -1;
        sort = null;
        isWashing = false;
    }

    protected override void Update()
    {
        if (isWashing && sort != null) sort.OnWashing(Time.deltaTime);
    }
}
