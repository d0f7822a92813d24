#!/usr/bin/env bash
# Tells what the native program is made of: publishes it as tools/publish-desktop.sh does, in a folder of its own with
# the compiler's map of what it wrote, and prints the program's parts by kind (code, type data, metadata, ...), the code
# and the types by the assembly that declares them (a generic type's instantiations count for the assembly of its
# definition), the generic instantiations by the assembly of their first argument, and the generic definitions with the
# most instantiations. Each array type brings its interfaces' types (the generic lists, collections and enumerables of
# its element) and its enumerator's with it, and every list or dictionary of a new element type its own arrays, so the
# instantiations, not the types written, make most of the count. Every type is unpacked into memory of its own at
# start-up (some 160 bytes each), and the system maps the program's file in blocks of 64 KB and more, so nearly all of
# its code and read-only data is resident within seconds of play (tools/peak-memory.sh shows them by section).
#   tools/program-census.sh [ROWS]      (default: 15 rows a table)
set -euo pipefail
cd "$(dirname "$0")/.."
rows=${1:-15}
dotnet publish src/Tumblecrest.Desktop -c Release -p:DesktopNative=true -p:RunAnalyzers=false -p:IlcGenerateMapFile=true \
  -m:4 -v q --nologo --artifacts-path artifacts/program-census -o artifacts/program-census/out >&2
map=$(find artifacts/program-census/obj -name Tumblecrest.Desktop.map.xml | head -n 1)

# One "KIND LENGTH NAME" line for each of the map's nodes, its name unescaped and a type's without its vtable prefix.
nodes() {
  sed -n 's/^ *<\([A-Za-z]*\) Name="\([^"]*\)" Length="\([0-9]*\)".*/\1 \3 \2/p' "$map" \
    | sed 's/&lt;/</g; s/&gt;/>/g; s/&amp;/\&/g; s/ _ZTV[0-9]*/ /'
}
# The assembly a name belongs to: the compiler's names start with the assembly's, then the namespace, which starts
# again with the assembly's first word (System.Private.CoreLib's, "S_P_CoreLib", with System or Internal).
owner='function owner(name, w, n, i, key) {
         sub(/^Boxed_/, "", name); sub(/^__(MD)?Array</, "", name); n = split(name, w, "_"); key = w[1]
         for (i = 2; i <= n && w[i] != w[1] && !(w[1] == "S" && (w[i] == "System" || w[i] == "Internal")); i++) key = key "." w[i]
         return n == 1 ? name : i > n ? w[1] "." w[2] : key
       }'
nodes >"artifacts/program-census/nodes.txt"

echo "the program's parts by kind (MB, count):"
awk '{ kb[$1] += $2; n[$1]++ } END { for (k in kb) printf "%9.2f %7d %s\n", kb[k] / 1048576, n[k], k }' \
  artifacts/program-census/nodes.txt | sort -rn | awk -v rows="$rows" 'NR <= rows'
echo "code by assembly (MB, methods):"
awk "$owner"' $1 == "MethodCode" { key = owner($3); kb[key] += $2; n[key]++ } END { for (k in kb) printf "%9.2f %7d %s\n", kb[k] / 1048576, n[k], k }' \
  artifacts/program-census/nodes.txt | sort -rn | awk -v rows="$rows" 'NR <= rows'
echo "types by assembly (count, MB of type data):"
awk "$owner"' $1 ~ /EEType$/ { key = owner($3); kb[key] += $2; n[key]++ } END { for (k in n) printf "%7d %9.2f %s\n", n[k], kb[k] / 1048576, k }' \
  artifacts/program-census/nodes.txt | sort -rn | awk -v rows="$rows" 'NR <= rows'
echo "generic instantiations by their first argument's assembly (count):"
awk "$owner"' $1 ~ /EEType$/ { name = $3; sub(/^Boxed_/, "", name); i = index(name, "<")
       if (i) { first = substr(name, i + 1); sub(/^(Boxed_|__(MD)?Array<)+/, "", first); sub(/(__|[<>,]).*/, "", first); n[owner(first)]++ } }
     END { for (k in n) printf "%7d %s\n", n[k], k }' artifacts/program-census/nodes.txt | sort -rn | awk -v rows="$rows" 'NR <= rows'
echo "generic definitions by instantiations (arrays by their element's definition):"
awk '$1 ~ /EEType$/ { name = $3; sub(/^Boxed_/, "", name); array = sub(/^__(MD)?Array</, "", name); i = index(name, "<");
       if (i) { name = substr(name, 1, i - 1); n[(array ? "[] of " : "") name]++ } else if (array) n["[] of others"]++ }
     END { for (k in n) printf "%7d %s\n", n[k], k }' artifacts/program-census/nodes.txt | sort -rn | awk -v rows="$rows" 'NR <= rows'
echo "($(grep -c 'EEType ' artifacts/program-census/nodes.txt) types in all, $(grep -c '^ConstructedEEType ' artifacts/program-census/nodes.txt) of them of objects the program may make, $(grep -c '^MethodCode ' artifacts/program-census/nodes.txt) methods; the map: $map)"
