namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// The split after a cut, the same for the stage's block and for a piece: the cells still joined to
/// the main body stay, every other joined group becomes a piece of its own, pushed a little away.
/// </summary>
internal static class RiceSplit
{
    public const string CutGroupName = "CutGroup";
    public const string SubGridName = "SubGrid";
    public const float PushMin = 0.3f;
    public const float PushMax = 0.5f;
    public const string PieceLayer = "Layer_Up";

    // Centroid and centre come from summed positions: within this they count as equal.
    public const float Same = 0.001f;

    /// <summary>The cells named by the cell's links, in the order up, down, left, right.</summary>
    public static List<RiceController> GetConnectedNeighbors(RiceController rice)
    {
        var found = new List<RiceController>(4);
        foreach (var n in new[] { rice.up, rice.down, rice.left, rice.right })
            if (n != null) found.Add(n);
        return found;
    }

    /// <summary>Every cell not joined to the main body: the first group that holds no cell already split off.</summary>
    public static List<RiceController> GetDisconnectedRiceControllers(List<RiceRow> riceGrid)
    {
        var all = riceGrid.SelectMany(r => r.row).Where(c => c != null).Cast<RiceController>().ToList();
        var visited = new HashSet<RiceController>();
        var groups = new List<List<RiceController>>();
        foreach (var start in all)
        {
            if (!visited.Add(start)) continue;
            var group = new List<RiceController>();
            var queue = new Queue<RiceController>();
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var cell = queue.Dequeue();
                group.Add(cell);
                foreach (var n in GetConnectedNeighbors(cell))
                    if (visited.Add(n)) queue.Enqueue(n);
            }
            groups.Add(group);
        }
        var main = groups.FirstOrDefault(g => g.All(c => !c.isDetached));
        if (main == null) return new List<RiceController>();
        return groups.Where(g => g != main).SelectMany(g => g).ToList();
    }

    /// <summary>The joined groups among the given cells, each in the order its cells were reached.</summary>
    public static List<List<RiceController>> SplitDisconnectedRicesIntoSubGroups(List<RiceController> allCut)
    {
        var visited = new HashSet<RiceController>();
        var members = allCut.ToHashSet();
        var groups = new List<List<RiceController>>();
        foreach (var start in allCut)
        {
            if (!visited.Add(start)) continue;
            var group = new List<RiceController>();
            var queue = new Queue<RiceController>();
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var cell = queue.Dequeue();
                group.Add(cell);
                foreach (var n in GetConnectedNeighbors(cell))
                    if (members.Contains(n) && visited.Add(n)) queue.Enqueue(n);
            }
            groups.Add(group);
        }
        return groups;
    }

    /// <summary>Splits the owner's grid after a cut; new pieces go under the manager's current board.</summary>
    public static void SetupAllRiceCut(List<RiceRow> riceGrid, List<RiceController> listAllRiceCut, List<RiceController> listRiceCutRange,
        List<float> cutRanges)
    {
        Debug.Log("Setup all rice cut sub grid !!!");
        var manager = GamePlayBentoManager.Instance;
        listAllRiceCut.Clear();
        listAllRiceCut.AddRange(GetDisconnectedRiceControllers(riceGrid));
        if (listAllRiceCut.Count == 0) return;
        var groups = SplitDisconnectedRicesIntoSubGroups(listAllRiceCut);
        if (groups.Count == 0) return;
        foreach (var group in groups.Where(g => g.Count > 0))
        {
            var centroid = group.Aggregate(Vector3.zero, (s, c) => s + c.transform.position) / group.Count;
            foreach (var cell in group) cell.ClearCut();
            var cells = riceGrid.SelectMany(r => r.row).Where(c => c != null).Select(c => c!.transform.position).ToList();
            var centre = cells.Aggregate(Vector2.zero, (s, p) => s + new Vector2(p.x, p.y)) / cells.Count;

            var piece = new GameObject(CutGroupName) { layer = LayerMask.NameToLayer(PieceLayer) };
            piece.transform.SetParent(manager?.currentPhase, false);
            piece.transform.position = centroid;
            foreach (var cell in group)
            {
                cell.transform.SetParent(piece.transform, true);
                cell.isDetached = true;
            }

            float s;
            do s = Random.Range(PushMin, PushMax);
            while (cutRanges.Contains(s));
            cutRanges.Add(s);
            piece.transform.position += new Vector3(centroid.x > centre.x + Same ? s : -s, centroid.y > centre.y + Same ? s : -s, 0f);

            var sub = new GameObject(SubGridName);
            sub.transform.SetParent(piece.transform, false);
            sub.transform.position = piece.transform.position;
            var subGrid = sub.AddComponent<SubGridManager>();
            manager?.listSubGrid.Add(subGrid);
            subGrid.Initialize(piece.GetComponentsInChildren<RiceController>().ToList());
            subGrid.myCutGroup = piece;

            piece.AddComponent<DraggableSubGrid>();
            piece.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
            piece.AddComponent<CompositeCollider2D>();
        }
        foreach (var row in riceGrid)
            for (int i = 0; i < row.row.Count; i++)
                if (row.row[i] is { isDetached: true }) row.row[i] = null;
        listAllRiceCut.Clear();
        listRiceCutRange.Clear();
    }
}
